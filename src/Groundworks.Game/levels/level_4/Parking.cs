using Groundworks.Platform;

namespace Groundworks.Game.Level_4;

/// <summary>The parking bay of the mixer truck: the player's machine driving in is the level's first step, and the
/// bay goes so that it counts only once.</summary>
public sealed class Parking : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        Log.Info("Parking");
        if (other.GameObject.Tag != SceneTags.Player) return;
        GameManager.instance?.Percentage();
        GameObject.SetActive(false);
        Level4.instance?.Objective1Completed();
    }
}
