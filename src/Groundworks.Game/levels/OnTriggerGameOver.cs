using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A failure zone: the player's machine entering it fails the level, the panel naming the machine and the
/// zone (the zone's object is named for what it is: "Pond", "Rail siding"). Every entry asks again; the game manager
/// decides the failure once.</summary>
public sealed class OnTriggerGameOver : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == SceneTags.Player) GameManager.instance?.GameOver(FailureReasons.WentInto(other.GameObject, GameObject.Name));
    }
}
