using Jitter2.Collision;

namespace Groundworks.Platform;

/// <summary>Keeps Jitter from making contacts for triggers (their overlaps are tracked separately) and for
/// layers that the collision matrix keeps apart. Runs for every candidate pair in every step.</summary>
internal sealed class LayerPairFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return layers.Meet(a.Layer, b.Layer);
    }
}
