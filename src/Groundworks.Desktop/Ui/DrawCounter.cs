namespace Groundworks.Desktop.Ui;

/// <summary>
/// Counts the draw calls the interface costs: raylib gathers quads into one draw until the texture changes, so
/// every change of texture (a picture, a font's glyph atlas) or of shader is one more call when the batch is flushed.
/// </summary>
public sealed class DrawCounter
{
    uint texture, shader;

    /// <summary>Draws in the frame so far.</summary>
    public int Count { get; private set; }

    /// <summary>The next quads use <paramref name="textureId"/> through <paramref name="shaderId"/> (0: raylib's own).</summary>
    public void Use(uint textureId, uint shaderId = 0)
    {
        if (Count > 0 && textureId == texture && shaderId == shader) return;
        texture = textureId;
        shader = shaderId;
        Count++;
    }

    public void BeginFrame()
    {
        Count = 0;
        texture = 0;
        shader = 0;
    }
}
