using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A pick-up probe: it only notes in the log whether what struck it was a loader.</summary>
public sealed class PickObjects : Component, ICollisionEnterHandler
{
    public void OnCollisionEnter(Collision collision) =>
        Log.Info(collision.GameObject.Tag == SceneTags.Loader ? "Mission Done" : "Mission Failed");
}
