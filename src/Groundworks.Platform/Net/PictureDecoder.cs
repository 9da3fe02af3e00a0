using StbImageSharp;

namespace Groundworks.Platform.Net;

/// <summary>Decodes PNG, JPEG and the other common formats to RGBA, after checking the size the header
/// announces, so that a tiny file claiming a huge picture never makes us allocate for it.</summary>
public static class PictureDecoder
{
    /// <summary>The picture, or an error text saying why it was refused.</summary>
    public static (Picture? Picture, string? Error) Decode(byte[] bytes, int maxSide)
    {
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } found) return (null, "not a picture");
                if (found.Width <= 0 || found.Height <= 0 || found.Width > maxSide || found.Height > maxSide)
                    return (null, $"picture of {found.Width} x {found.Height} is larger than {maxSide} x {maxSide}");
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return (new Picture(image.Width, image.Height, image.Data) { Name = "downloaded picture" }, null);
        }
        // The decoder reports broken data with whatever exception its format reader meets first.
        catch (Exception e)
        {
            return (null, $"picture could not be decoded: {e.Message}");
        }
    }
}
