using Groundworks.Platform;

namespace Groundworks.Game.Level_4;

/// <summary>
/// The claw's unload zone: touched by the holding claw (its collider tagged <see cref="otherTag"/>), it sets the
/// held object into the next slot, opens the claw, counts a step and sends the arrow to the next object. With every
/// slot filled the claw keeps what it holds: there is nowhere to set it.
/// </summary>
public sealed class Unload : Component, ITriggerEnterHandler
{
    [ThreadStatic] static Unload? current;

    public static Unload? instance { get => current; set => current = value; }

    public string otherTag = SceneTags.Hand;
    public string untagged = SceneTags.Untagged;

    /// <summary>The slots, filled in order.</summary>
    public Transform[] pos = [];

    public int count;

    protected override void Start() => instance = this;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != otherTag) return;
        if (Hand.instance is not { pick: true, picked: { } held } hand || count >= pos.Length) return;
        held.GameObject.Tag = untagged;
        var slot = pos[count];
        held.SetParent(slot.Parent, true);
        held.MoveLocalTo(slot.LocalPosition, Hand.GripSeconds);
        held.RotateLocalTo(slot.LocalEulerAngles, Hand.GripSeconds);
        hand.Release();
        count++;
        GameManager.instance?.Percentage();
        hand.LateStart();
    }
}
