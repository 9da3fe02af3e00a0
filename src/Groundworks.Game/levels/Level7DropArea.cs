using Groundworks.Platform;

namespace Groundworks.Game.Level_7;

/// <summary>A drop zone over the platform: it hands the first carried load that enters it to the level script to
/// be seated, and goes. Each zone takes one load.</summary>
public sealed class DropArea : Component, ITriggerEnterHandler
{
    public string OtherTag = SceneTags.Picked;

    public void OnTriggerEnter(Collider other)
    {
        var load = other.GameObject;
        if (load.Tag != OtherTag) return;
        if (load.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        Level7.instance?.DropObject(load);
        GameObject.SetActive(false);
    }
}
