using System.Numerics;

namespace Groundworks.Platform;

/// <summary>The whole site from above, steeply, to find the next marker: the circle of <see cref="Radius"/> round
/// <see cref="Centre"/> fills the picture. The player turns it round (camera axes, a pointer drag) and zooms in on
/// the machine in hand, the rig's anchor, and out again; from above a load or a bay far off is a speck otherwise.</summary>
public sealed class OverviewMotor : CameraMotor
{
    public Vector3 Centre;
    public float Radius = 30f;
    /// <summary>Degrees about the vertical the view looks along (0 looks along +Z).</summary>
    public float Heading;
    /// <summary>Degrees below the horizon.</summary>
    public float Pitch = 62f;
    /// <summary>Degrees the player has turned the view round from <see cref="Heading"/>.</summary>
    public float Turn;
    /// <summary>Share of the whole site's circle the picture holds (below 1 is closer, centred nearer the machine).</summary>
    public float Zoom = 1f;
    public float MinZoom = 0.25f, MaxZoom = 1.5f;
    /// <summary>Degrees per second at full deflection of the turn axis, and zoom doublings per second of the zoom axis.</summary>
    public float TurnSpeed = 90f, ZoomSpeed = 1.5f;
    /// <summary>Share of the distance one wheel step takes off.</summary>
    public float WheelStep = 0.1f;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        TakeInput(dt);
        float halfView = (GetComponent<Camera>()?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f;
        float distance = Radius * Zoom / MathF.Sin(halfView);
        // Zoomed in, the picture slides from the site's middle toward the machine, which is what the player wants
        // to see closer.
        var centre = rig.Anchor is { } machine && Zoom < 1f ? Vector3.Lerp(machine.Position with { Y = Centre.Y }, Centre, Zoom) : Centre;
        var rotation = EulerAngles.ToQuaternion(new(Pitch, Heading + Turn, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new CameraPose(centre - forward * distance, rotation);
    }

    void TakeInput(float dt)
    {
        var input = Engine.Input;
        var pointer = CameraInput.Of(Engine);
        var feel = CameraPreferences.Of(Engine);
        Turn = EulerAngles.Normalize(Turn + (input.GetAxis(AxisNames.CameraYaw) * TurnSpeed * dt + pointer.Drag.X) * feel.Orbit);
        float closer = input.GetAxis(AxisNames.CameraZoom) * ZoomSpeed * dt * feel.Zoom;
        Zoom *= MathF.Pow(2f, -closer) * MathF.Pow(1f - WheelStep, pointer.Zoom * feel.Zoom);
        Zoom = float.IsFinite(Zoom) ? Math.Clamp(Zoom, MinZoom, MaxZoom) : 1f;
        if (!float.IsFinite(Turn)) Turn = 0f;
    }
}
