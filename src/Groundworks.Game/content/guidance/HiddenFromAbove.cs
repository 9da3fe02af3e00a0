using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Stops drawing a guide arrow while the camera looks straight down onto it from close by, as the hook view does
/// over the load the arrow marks: there the arrow would hang in front of the very thing it points at. Its
/// <see cref="Marker"/> rests meanwhile too, so no edge arrow points at a load the hook is already over. From any
/// other view, and from far above (the site overview), it is drawn as usual.
/// </summary>
public sealed class HiddenFromAbove : Component
{
    /// <summary>How far from straight down under the camera the arrow may lie and still be hidden, in degrees.</summary>
    public float coneDegrees = 25f;

    /// <summary>Beyond this many metres from the camera the arrow is small on screen and stays drawn.</summary>
    public float nearMetres = 20f;

    MeshRenderer? drawing;
    Marker? marker;

    /// <summary>The arrow is not drawn now because the camera looks down onto it.</summary>
    public bool Hidden { get; private set; }

    protected override void Start() => (drawing, marker) = (GetComponent<MeshRenderer>(), GetComponent<Marker>());

    protected override void LateUpdate()
    {
        bool hidden = GuidanceLayer.Of(Engine)?.DrawnCamera() is { } camera && Below(camera.Transform.Position);
        if (hidden != Hidden) Show(!hidden);
    }

    protected override void OnDisable() => Show(true);

    void Show(bool shown)
    {
        Hidden = !shown;
        if (drawing is not null) drawing.Enabled = shown;
        if (marker is not null) marker.Enabled = shown;
    }

    bool Below(Vector3 eye)
    {
        var down = eye - Transform.Position;
        if (down.Y <= 0f || down.LengthSquared() > nearMetres * nearMetres) return false;
        float across = MathF.Sqrt(down.X * down.X + down.Z * down.Z);
        return across <= down.Y * MathF.Tan(coneDegrees * MathF.PI / 180f);
    }
}
