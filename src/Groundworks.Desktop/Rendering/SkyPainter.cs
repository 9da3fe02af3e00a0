using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>The sky behind the scene: the site's zenith colour overhead fading to the fog colour at the horizon, which
/// stays level as the camera pitches, and the sun's disc with its glow where the sun stands.</summary>
public static class SkyPainter
{
    /// <summary>Paints the sky and returns the draw calls it took: the gradient and the sun's glow and disc each
    /// make one, being different shapes.</summary>
    public static int Draw(Camera3D view, Vector3 forward, int width, int height, in SceneLight light)
    {
        var horizonColor = Opaque(light.FogColor);
        Raylib.ClearBackground(horizonColor);
        // Looking down by `pitch` lifts the horizon above the middle of the screen.
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float halfFov = view.FovY * MathF.PI / 360f;
        float ndc = MathF.Tan(pitch) / MathF.Tan(halfFov);
        int horizonY = (int)Math.Clamp(height * 0.5f * (1f - ndc), -height, 2f * height);
        int calls = 0;
        if (horizonY > 0)
        {
            Raylib.DrawRectangleGradientV(0, horizonY - height, width, height, Opaque(light.Zenith), horizonColor);
            calls++;
        }

        var toSun = -light.SunDirection;
        if (Vector3.Dot(toSun, forward) < 0.2f) return calls;
        var sun = Raylib.GetWorldToScreen(view.Position + GpuMeshes.ToDrawing(toSun) * 100f, view);
        float size = height / 720f;
        var glow = Opaque(Vector3.Lerp(light.SunColor, Vector3.One, 0.4f));
        Raylib.DrawCircleGradient((int)sun.X, (int)sun.Y, 110f * size, glow with { A = 110 }, glow with { A = 0 });
        Raylib.DrawCircleV(sun, 20f * size, Opaque(Vector3.Lerp(light.SunColor, Vector3.One, 0.75f)));
        return calls + 2;
    }

    static Color Opaque(Vector3 c) => new(GpuMeshes.Byte(c.X), GpuMeshes.Byte(c.Y), GpuMeshes.Byte(c.Z), (byte)255);
}
