using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>Where a point of the world appears in a camera's picture, for widgets that follow things in the scene.</summary>
public static class ScreenProjection
{
    /// <summary>The camera that is drawn: enabled, on an active object, of highest depth (the first of equals).</summary>
    public static Camera? DrawnCamera(Engine engine)
    {
        Camera? drawn = null;
        var cameras = Cameras;
        engine.FindObjectsOfType(cameras);
        foreach (var camera in cameras)
            if (camera.Enabled && (drawn is null || camera.Depth > drawn.Depth)) drawn = camera;
        cameras.Clear();
        return drawn;
    }

    // Per thread: engines run side by side in tests.
    [ThreadStatic] static List<Camera>? cameras;
    static List<Camera> Cameras => cameras ??= [];

    /// <summary>
    /// The point as a fraction of the picture, (0, 0) bottom-left to (1, 1) top-right, for a picture
    /// <paramref name="aspect"/> times as wide as high; false when it lies behind the camera. <paramref name="direction"/>
    /// is which way to turn to see it, in picture units (x right, y up); for a point behind it is straight left or
    /// right, the way the shorter turn goes, since tilting up or down never brings such a point into view.
    /// </summary>
    public static bool ToViewport(Camera camera, Vector3 world, float aspect, out Vector2 viewport, out Vector2 direction)
    {
        var pose = camera.Transform;
        var local = Vector3.Transform(world - pose.Position, Quaternion.Inverse(pose.Rotation));
        float halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        if (local.Z <= camera.NearClip)
        {
            viewport = new Vector2(float.NaN);
            // Dead behind, either way is as short: turn right.
            direction = new Vector2(local.X < 0f ? -1f : 1f, 0f);
            return false;
        }
        var ndc = new Vector2(local.X / (local.Z * halfHeight * aspect), local.Y / (local.Z * halfHeight));
        viewport = (ndc + Vector2.One) * 0.5f;
        direction = new Vector2(ndc.X * aspect, ndc.Y);
        return true;
    }
}
