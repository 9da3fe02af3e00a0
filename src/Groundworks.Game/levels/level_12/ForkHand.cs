using Groundworks.Platform;

namespace Groundworks.Game.level_12;

/// <summary>The bridge level's fork grabber: a load tagged <see cref="pickable"/> that touches it is tagged "Picked"
/// (so the drop zone at the bridge knows it), slides onto the forks' seat, and the level moves on.</summary>
public sealed class ForkHand : Component, ITriggerEnterHandler
{
    public string pickable = SceneTags.Pickable;
    /// <summary>The load's seat on the forks.</summary>
    public Transform? pos;

    public void OnTriggerEnter(Collider other)
    {
        var load = other.GameObject;
        if (pos is null || load.Tag != pickable) return;
        load.Tag = SceneTags.Picked;
        ForkSeat.SlideOnto(load.Transform, pos);
        Level12.instance?.Picked();
    }
}
