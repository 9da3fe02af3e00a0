using Groundworks.Platform;

namespace Groundworks.Game.level_11;

/// <summary>
/// The grabber between the forklift's forks: a load tagged <see cref="pickable"/> that touches it slides onto the
/// forks' seat and the level moves on. The load keeps its tag here, so the forks remember what they carry and take
/// nothing more while they hold it.
/// </summary>
public sealed class ForkHand : Component, ITriggerEnterHandler
{
    public string pickable = SceneTags.Pickable;
    /// <summary>The load's seat on the forks.</summary>
    public Transform? pos;

    public GameObject? Held { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        var load = other.GameObject;
        if (Held is not null || pos is null || load.Tag != pickable) return;
        Held = load;
        ForkSeat.SlideOnto(load.Transform, pos);
        Level11.instance?.Picked();
    }
}
