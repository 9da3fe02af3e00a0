using System.Numerics;
using Groundworks.Platform;
using Raylib_cs;
using Color = Groundworks.Platform.Color;
using Image = Groundworks.Platform.Image;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Draws images as textured quads through the element's map to the screen, so turned and scaled widgets come
/// out right, and cuts them for their fill: a strip for horizontal and vertical fills, a sector for radial ones.
/// </summary>
public sealed class ImageDrawer(PictureTextures textures, DrawCounter draws)
{
    const int RadialStepDegrees = 5;

    /// <summary>Draws a picture (or a plain rectangle without one) over the element, filled to <paramref name="fill"/>.</summary>
    public void Draw(in UiElement element, Picture? picture, Color color, FillMethod method, float fill, bool fromEnd)
    {
        if (color.A <= 0f || (method != FillMethod.None && fill <= 0f)) return;
        uint texture = picture is null ? Rlgl.GetTextureIdDefault() : textures.Get(picture).Id;
        // Quads, as raylib's own textured shapes use: a batch of another mode would drop the texture. A triangle is
        // a quad with its last corner repeated.
        draws.Use(texture);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        switch (method)
        {
            case FillMethod.Horizontal:
                Quad(element, fromEnd ? new Vector2(1f - fill, 0f) : Vector2.Zero, fromEnd ? Vector2.One : new Vector2(fill, 1f));
                break;
            case FillMethod.Vertical:
                Quad(element, fromEnd ? new Vector2(0f, 1f - fill) : Vector2.Zero, fromEnd ? Vector2.One : new Vector2(1f, fill));
                break;
            case FillMethod.Radial:
                Sector(element, fill, fromEnd);
                break;
            default:
                Quad(element, Vector2.Zero, Vector2.One);
                break;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Corners in the element's 0…1 space (Y up).
    static void Quad(in UiElement e, Vector2 low, Vector2 high)
    {
        var a = low;
        var b = new Vector2(high.X, low.Y);
        var c = high;
        var d = new Vector2(low.X, high.Y);
        Corner(e, a); Corner(e, b); Corner(e, c); Corner(e, d);
    }

    // A fan from the centre, from twelve o'clock clockwise (anticlockwise from the end) to the filled share.
    static void Sector(in UiElement e, float fill, bool fromEnd)
    {
        var centre = new Vector2(0.5f);
        float sweep = fill * 360f;
        var previous = Edge(0f, fromEnd);
        for (float angle = RadialStepDegrees; ; angle += RadialStepDegrees)
        {
            float a = MathF.Min(angle, sweep);
            var next = Edge(a, fromEnd);
            Corner(e, centre); Corner(e, previous); Corner(e, next); Corner(e, next);
            previous = next;
            if (a >= sweep) break;
        }
    }

    // The point of the unit square's outline seen from its centre at an angle (degrees from straight up).
    static Vector2 Edge(float degrees, bool anticlockwise)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(anticlockwise ? -MathF.Sin(r) : MathF.Sin(r), MathF.Cos(r));
        return new Vector2(0.5f) + d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
    }

    static void Corner(in UiElement e, Vector2 uv)
    {
        var screen = Vector2.Transform(e.LocalMin + uv * e.LocalSize, e.ToScreen);
        // Pictures store their rows from the top; the element's Y runs up.
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
