using System.Runtime.InteropServices;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop.Ui;

/// <summary>GPU copies of the interface's pictures, uploaded on first use (or ahead, when kept) and again when a
/// picture changes; those neither kept nor drawn for a while are let go.</summary>
public sealed class PictureTextures : IDisposable
{
    const int FramesKeptUnused = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
        public int KeptIn = -1;
    }

    readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Picture> stale = [];
    long frame;
    int keptGeneration;

    public Texture2D Get(Picture picture)
    {
        if (!entries.TryGetValue(picture, out var entry))
        {
            entries[picture] = entry = new Entry { Texture = Upload(picture), Version = picture.Version };
        }
        else if (entry.Version != picture.Version)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(picture);
            entry.Version = picture.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>Uploads the picture now and keeps its texture, drawn or not, until <see cref="ForgetKept"/>: a
    /// panel that opens late in a scene then shows without an upload.</summary>
    public void Keep(Picture picture)
    {
        Get(picture);
        entries[picture].KeptIn = keptGeneration;
    }

    /// <summary>What was kept may be let go again once unused for long.</summary>
    public void ForgetKept() => keptGeneration++;

    /// <summary>Ends a frame: textures unused for long are unloaded.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (picture, entry) in entries)
            if (entry.KeptIn != keptGeneration && frame - entry.LastUsed > FramesKeptUnused) stale.Add(picture);
        foreach (var picture in stale)
        {
            Raylib.UnloadTexture(entries[picture].Texture);
            entries.Remove(picture);
        }
        stale.Clear();
    }

    static unsafe Texture2D Upload(Picture picture)
    {
        var handle = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
        try
        {
            var image = new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally { handle.Free(); }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
