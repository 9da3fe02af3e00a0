using System.Text;
using Groundworks.Platform.Net;

namespace Groundworks.Game;

/// <summary>
/// The sample promotion site that the game serves itself when no feed host is configured: the feed files
/// shipped in <c>content/promo-feed</c> and the generated sample pictures, each painted when it is first asked for
/// (a run fetches one or two of them at most). In the shipped feeds the text "{server}" stands for the server's
/// own address, which is known only once it runs.
/// </summary>
public static class SampleFeedSite
{
    public const string ServerPlaceholder = "{server}";
    public const string PicturesPath = "/varuviveriviver/thumbs/";

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "promo-feed");

    public static LoopbackFileServer Start(int port = 0, string? folder = null)
    {
        var server = LoopbackFileServer.Start(port);
        try
        {
            server.PublishFolder(folder ?? ShippedFolder, (path, bytes) =>
                path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase)
                    ? Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(ServerPlaceholder, server.BaseAddress, StringComparison.Ordinal))
                    : bytes);
            foreach (var (file, png) in SampleThumbnails.All()) server.Publish(PicturesPath + file, png);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }
}
