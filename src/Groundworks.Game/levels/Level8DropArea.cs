using Groundworks.Platform;

namespace Groundworks.Game.Level_8;

/// <summary>
/// A frame zone before the façade: while a carried pane is inside, the place-glass button shows. A pane swinging on
/// the hook passes out of the zone and back in: the button stays up until the pane has been out for
/// <see cref="LeaveSeconds"/>, so a swing does not take it away between a look and a press.
/// </summary>
public sealed class DropArea : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Seconds a pane stays out of the zone before the button goes; a swing's outward half takes less.</summary>
    public const float LeaveSeconds = 1.2f;

    public string OtherTag = SceneTags.Picked;

    GameObject? leaving;
    float leftAt;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != OtherTag || Level8.instance is not { } level) return;
        leaving = null;
        level.currentcollider = other.GameObject;
        level.btnplaceglass?.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != OtherTag || Level8.instance is null) return;
        (leaving, leftAt) = (other.GameObject, Engine.Time.Time);
    }

    protected override void Update()
    {
        if (leaving is null || Engine.Time.Time - leftAt < LeaveSeconds) return;
        // A pane placed meanwhile, or another one brought in, is no longer the one that left.
        if (Level8.instance is { } level && level.currentcollider == leaving)
        {
            level.currentcollider = null;
            level.btnplaceglass?.SetActive(false);
        }
        leaving = null;
    }
}
