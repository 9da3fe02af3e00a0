using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Grows a guide marker as the camera draws away from it, so that it never stands smaller on screen than
/// <see cref="leastShare"/> of the picture's height: from a tower crane's height a marker of its own size is a
/// speck. It grows about its own origin (an arrow's tip), and is its own size from close by.
/// </summary>
public sealed class ReadableFromAfar : Component
{
    /// <summary>The marker's height in metres at its own size.</summary>
    public float height = 2f;

    /// <summary>The least share of the picture's height the marker takes.</summary>
    public float leastShare = 0.08f;

    Vector3 ownScale;

    protected override void Awake() => ownScale = Transform.LocalScale;

    protected override void LateUpdate()
    {
        if (GuidanceLayer.Of(Engine)?.DrawnCamera() is not { } camera) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        float picture = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Transform.LocalScale = ownScale * MathF.Max(1f, leastShare * picture / height);
    }

    protected override void OnDisable() => Transform.LocalScale = ownScale;
}
