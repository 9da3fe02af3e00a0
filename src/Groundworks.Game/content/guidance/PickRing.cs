using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// A bold orange ring on the ground round the load that a pick arrow marks, for a site seen from high up, where a
/// load is a speck under its arrow: put it on the arrow. <see cref="PickArrow.ShowOver"/> moves it round each
/// load it marks; it shows and hides with the arrow.
/// </summary>
public sealed class PickRing : Component
{
    /// <summary>Metres the ring stands out from the load's sides.</summary>
    public float margin = 0.6f;

    Transform? ring;
    GameObject? pending;

    /// <summary>The ring's middle and radius now.</summary>
    public Vector3 Centre => ring?.Position ?? Vector3.Zero;

    public float Radius => ring?.LocalScale.X ?? 0f;

    public bool Shown => ring is { GameObject.ActiveInHierarchy: true };

    // Made when first laid, which a site may do while it is still being built.
    Transform Ring()
    {
        if (ring is not null) return ring;
        ring = ModelKit.Pivot(Transform.Parent, Name + " ring", Transform.Position);
        ring.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (GroundRing.Bold, MachinePalette.Orange, false));
        ring.GameObject.SetActive(GameObject.ActiveInHierarchy);
        return ring;
    }

    protected override void OnEnable() => ring?.GameObject.SetActive(true);

    protected override void OnDisable() => ring?.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (pending is not null) Surround(pending);
    }

    /// <summary>Lays the ring on the ground round what <paramref name="load"/> draws (once it is drawn: a site
    /// still being built draws nothing yet).</summary>
    public void Surround(GameObject load)
    {
        pending = load;
        if (!RendererBounds.TryGet(load.Transform, out var min, out var max)) return;
        pending = null;
        var ring = Ring();
        float radius = new Vector2(max.X - min.X, max.Z - min.Z).Length() / 2f + margin;
        ring.Position = new Vector3((min.X + max.X) / 2f, min.Y + 0.05f, (min.Z + max.Z) / 2f);
        ring.LocalScale = new Vector3(radius, 1f, radius);
    }
}
