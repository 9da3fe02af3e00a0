using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// What the pointer did to the player's camera this frame: a drag, in degrees of orbit (X, positive turns the view
/// right round the machine) and of tilt (Y, positive looks down more steeply), and wheel steps of zoom (positive
/// comes closer). The desktop adds to it before the frame, the camera reads it, and it clears when the frame ends.
/// </summary>
public sealed class CameraInput : EngineModule
{
    public static CameraInput Of(Engine engine) => engine.GetOrAddModule(static () => new CameraInput());

    public Vector2 Drag { get; private set; }

    public float Zoom { get; private set; }

    public void AddDrag(Vector2 degrees)
    {
        if (float.IsFinite(degrees.X) && float.IsFinite(degrees.Y)) Drag += degrees;
    }

    public void AddZoom(float steps)
    {
        if (float.IsFinite(steps)) Zoom += steps;
    }

    protected override void EndOfFrame()
    {
        Drag = Vector2.Zero;
        Zoom = 0f;
    }
}
