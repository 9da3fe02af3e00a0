using Groundworks.Platform;

namespace Groundworks.Game.level_12;

/// <summary>The drop zone at the bridge site: the load carried into it starts the bridge's assembly.</summary>
public sealed class DropArea : Component, ITriggerEnterHandler
{
    public string otherTag = SceneTags.Picked;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == otherTag) Level12.instance?.Animation();
    }
}
