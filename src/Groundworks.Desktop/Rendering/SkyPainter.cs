using System.Numerics;
using Raylib_cs;
using Camera = Groundworks.Platform.Camera;

namespace Groundworks.Desktop.Rendering;

/// <summary>The sky behind the scene: deep blue overhead fading to the fog colour at the horizon, which stays level
/// as the camera pitches.</summary>
public static class SkyPainter
{
    public static void Draw(Camera camera, Vector3 forward, int width, int height, Vector3 horizon)
    {
        var horizonColor = new Raylib_cs.Color(GpuMeshes.Byte(horizon.X), GpuMeshes.Byte(horizon.Y), GpuMeshes.Byte(horizon.Z), (byte)255);
        var zenith = new Raylib_cs.Color(62, 112, 182, 255);
        Raylib.ClearBackground(horizonColor);
        // Looking down by `pitch` lifts the horizon above the middle of the screen.
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float halfFov = camera.FieldOfView * MathF.PI / 360f;
        float ndc = MathF.Tan(pitch) / MathF.Tan(halfFov);
        int horizonY = (int)Math.Clamp(height * 0.5f * (1f - ndc), -height, 2f * height);
        if (horizonY > 0) Raylib.DrawRectangleGradientV(0, horizonY - height, width, height, zenith, horizonColor);
    }
}
