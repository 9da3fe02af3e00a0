using Groundworks.Platform;

namespace Groundworks.Game.Level_8;

/// <summary>A frame zone before the façade: while a carried pane is inside, the place-glass button shows.</summary>
public sealed class DropArea : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public string OtherTag = SceneTags.Picked;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != OtherTag || Level8.instance is not { } level) return;
        level.currentcollider = other.GameObject;
        level.btnplaceglass?.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != OtherTag || Level8.instance is not { } level) return;
        level.currentcollider = null;
        level.btnplaceglass?.SetActive(false);
    }
}
