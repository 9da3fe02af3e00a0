using Groundworks.Platform;

namespace Groundworks.Game.Level_9;

/// <summary>The helipad at the end of the new road: the player's machine rolling onto it reports the level's
/// step, once.</summary>
public sealed class Helipad : Component, ITriggerEnterHandler
{
    public string otherTag = SceneTags.Player;

    public void OnTriggerEnter(Collider other)
    {
        // Only the player's machine switches the pad off: anything else that reaches it first (a stray load, the
        // ground under it) must not take away the level's one step.
        if (other.GameObject.Tag != otherTag) return;
        var sphere = GetComponent<SphereCollider>();
        if (sphere is { Enabled: false }) return;
        if (sphere is not null) sphere.Enabled = false;
        GameManager.instance?.Percentage();
    }
}
