using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>Saves what the window shows as a PNG. Call after everything is drawn and before the frame ends.</summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>Writes the current frame to <paramref name="path"/>, into a folder that exists; returns false when it
    /// could not be written, and says why in <paramref name="refusal"/> when the path is a link or a folder.</summary>
    public static bool Save(string path, out string? refusal)
    {
        var full = Path.GetFullPath(path);
        if ((refusal = SafeFile.Refusal(full)) is not null) return false;
        // Flush what is still batched, then read the back buffer (TakeScreenshot would drop the folder).
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, full); }
        finally { Raylib.UnloadImage(image); }
    }

    public static string Folder(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>A fresh file name in the data directory's screenshot folder.</summary>
    public static string NextInDataDirectory(string dataDirectory, DateTime now) =>
        Path.Combine(Folder(dataDirectory), $"groundworks-{now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>
    /// raylib itself saves "screenshotNNN.png" into the working directory whenever F12 is pressed, and that cannot be
    /// switched off; the window keeps its working directory in the screenshot folder, and this removes those copies
    /// (ours are named apart) so each F12 leaves one picture.
    /// </summary>
    public static void RemoveLibraryCopies(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "screenshot???.png"))
            if (Path.GetFileNameWithoutExtension(file)[^3..].All(char.IsAsciiDigit)) File.Delete(file);
    }
}
