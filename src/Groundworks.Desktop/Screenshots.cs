using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>Saves what the window shows as a PNG. Call after everything is drawn and before the frame ends.</summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>Writes the current frame to <paramref name="path"/>; returns false when it could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Flush what is still batched, then read the back buffer (TakeScreenshot would drop the folder).
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, full); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A fresh file name in the data directory's screenshot folder.</summary>
    public static string NextInDataDirectory(string dataDirectory, DateTime now) =>
        Path.Combine(dataDirectory, FolderName, $"groundworks-{now:yyyyMMdd-HHmmss-fff}.png");
}
