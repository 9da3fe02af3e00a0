/*
 * Gives the promotion tests a local web server with XML game feeds and tiny pictures on it. The
 * static helpers only build text, while Feed, Picture and StandardFeed publish to the server, so
 * they must run before the code under test asks for the address. Dispose stops the server.
 */
using System.Text;
using Groundworks.Platform.Net;

namespace Groundworks.Tests.Promo;

/// <summary>A real loopback server holding test feeds and small pictures.</summary>
public sealed class FeedSite : IDisposable
{
    public const string InterstitialPath = "/varuviveriviver/zs_android_interstitial.xml";
    public const string IconPath = "/varuviveriviver/zs_android_icon2.xml";

    public FeedSite() => Server = LoopbackFileServer.Start();

    public LoopbackFileServer Server { get; }

    public string Host => Server.BaseAddress;

    public void Feed(string path, string xml) => Server.Publish(path, Encoding.UTF8.GetBytes(xml));

    /// <summary>A 2 × 2 picture at /pictures/NAME.png whose first pixel's red value is <paramref name="red"/>.</summary>
    public string Picture(string name, byte red)
    {
        var path = $"/pictures/{name}.png";
        byte[] rgba = [red, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255];
        Server.Publish(path, PngEncoder.Encode(2, 2, rgba));
        return Host + path;
    }

    /// <summary>
    /// Values go into the XML as they are, so a caller must escape characters such as &amp; itself.
    /// </summary>
    public static string Game(int id, string title, string thumb, string link) =>
        $"<game id=\"{id}\"><promoText>{title}</promoText><thumbURL>{thumb}</thumbURL><Link>{link}</Link></game>";

    /// <summary>
    /// A null count leaves the count element out altogether.
    /// </summary>
    public static string Games(string? count, params string[] games) =>
        $"<?xml version=\"1.0\"?><games>{(count is null ? "" : $"<count id=\"{count}\"/>")}{string.Concat(games)}</games>";

    public static string StoreLink(string app) => $"https://apps.example.com/store/apps/details?id={app}";

    /// <summary>Games 1..n titled "G1".."Gn", each with its own picture.</summary>
    public string StandardFeed(string path, int n, string? count = "3", Func<int, string>? link = null)
    {
        // Game 2 becomes "G2" with red 20 and the link for com.sample.g2, so tests can tell games
        // apart by one pixel. Red is unique only up to n = 25, since 260 no longer fits a byte.
        var games = Enumerable.Range(1, n).Select(i => Game(i, $"G{i}", Picture($"g{i}", (byte)(10 * i)), (link ?? (k => StoreLink($"com.sample.g{k}")))(i))).ToArray();
        var xml = Games(count, games);
        Feed(path, xml);
        return xml;
    }

    public void Dispose() => Server.Dispose();
}
