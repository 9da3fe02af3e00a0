using System.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// TrueType fonts for the UI: the system's sans-serif (regular and bold) found through fontconfig, loaded once per
/// pixel size so text stays crisp, with Latin-1, dashes, quotes and the euro sign, each size with its outline atlas
/// (see <see cref="OutlineAtlas"/>). Falls back to raylib's own font, without outlines, when no system font is found.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    static readonly int[] Codepoints = BuildCodepoints();

    readonly string? regularPath;
    readonly string? boldPath;
    readonly Dictionary<(int Size, bool Bold), OutlinedFont> loaded = [];
    readonly Dictionary<string, (nint Data, int Length)> files = [];

    public FontLibrary(Func<string, string?> findFont)
    {
        regularPath = findFont("sans-serif");
        boldPath = findFont("sans-serif:bold") ?? regularPath;
    }

    /// <summary>Whether a system font was found (otherwise raylib's built-in font is used).</summary>
    public bool HasSystemFont => regularPath is not null;

    public OutlinedFont Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        if (loaded.TryGetValue((pixelSize, bold), out var outlined)) return outlined;
        var (data, length) = Read(bold ? boldPath : regularPath);
        if (data != 0) outlined = OutlineAtlas.Load((byte*)data, length, pixelSize, Codepoints);
        if (outlined.Type.Texture.Id == 0) outlined = new OutlinedFont(Raylib.GetFontDefault(), Raylib.GetFontDefault(), false);
        loaded[(pixelSize, bold)] = outlined;
        return outlined;
    }

    // Each font file is read once, whatever the sizes loaded from it; an unreadable one counts as missing.
    (nint Data, int Length) Read(string? path)
    {
        if (path is null) return default;
        if (files.TryGetValue(path, out var file)) return file;
        int length = 0;
        file = ((nint)Raylib.LoadFileData(path, ref length), length);
        files[path] = file;
        return file;
    }

    /// <summary>Asks fontconfig (<c>fc-match</c>) for the file of a pattern; null when it is missing or gives no file.</summary>
    public static string? FindWithFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file.Length > 0 && File.Exists(file) && IsTrueType(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    static bool IsTrueType(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c < 0x7F; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values) OutlineAtlas.Unload(font);
        loaded.Clear();
        foreach (var (data, _) in files.Values)
            if (data != 0) Raylib.UnloadFileData((byte*)data);
        files.Clear();
    }
}
