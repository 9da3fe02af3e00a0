namespace Groundworks.Platform;

/// <summary>A texture drawn as it is, tinted by <see cref="Graphic.Color"/>, such as a downloaded picture.</summary>
public sealed class RawImage : Graphic
{
    public Picture? Texture;
}
