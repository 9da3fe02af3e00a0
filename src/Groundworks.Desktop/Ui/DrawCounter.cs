namespace Groundworks.Desktop.Ui;

/// <summary>
/// Counts the draw calls the interface costs: raylib gathers quads into one draw until the texture changes, so
/// every change of texture (a picture, a font's glyph atlas) is one more call when the batch is flushed.
/// </summary>
public sealed class DrawCounter
{
    uint texture;

    /// <summary>Draws in the frame so far.</summary>
    public int Count { get; private set; }

    /// <summary>The next quads use <paramref name="textureId"/>.</summary>
    public void Use(uint textureId)
    {
        if (Count > 0 && textureId == texture) return;
        texture = textureId;
        Count++;
    }

    public void BeginFrame()
    {
        Count = 0;
        texture = 0;
    }
}
