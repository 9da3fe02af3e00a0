using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The marker of the next thing to do. While its object is active and the marker is out of view, an arrow at
/// the screen's edge points the way to it. Put it on a level's guiding arrow (SiteKit's arrows carry one) or on any
/// object that marks a target where the target is (a place marker's ring on the ground, the ring round a trunk);
/// hide the object when its step is done, and the edge arrow goes with it.
/// </summary>
public sealed class Marker : Component
{
    protected override void OnEnable() => GuidanceLayer.Markers(Engine).Add(this);

    protected override void OnDisable() => GuidanceLayer.Markers(Engine).Remove(this);
}
