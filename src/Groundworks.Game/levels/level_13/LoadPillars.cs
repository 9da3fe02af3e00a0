using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_13;

/// <summary>
/// A pillar zone of level 13 (one on the truck's bed, one at the unloading place): a carried pillar brought into it
/// is let go by the crane and swings along a short curve down into the next slot; each pillar is a step, and the
/// zone's last slot switches it off and tells the level script. The arrow moves over the next pillar to take.
/// </summary>
public sealed class LoadPillars : Component, ITriggerEnterHandler
{
    /// <summary>How far above its slot a seated pillar starts down.</summary>
    public const float DropHeight = 3f;
    public const float SeatSeconds = 0.5f;

    public string otherTag = SceneTags.Picked;
    public Transform[] pos = [];
    public int count;
    public GameObject? pickarrow;
    public GameObject? droparrow;
    public Vector3[] path = new Vector3[2];
    public Vector3 arrowpos;
    public GameObject? pickable;
    public AttachOnCollision_QR2? rope;

    readonly HashSet<GameObject> seated = [];

    public void OnTriggerEnter(Collider other)
    {
        var load = other.GameObject;
        // Two pillars arriving in one step would otherwise both be seated into the last slot and past it; and a
        // seated pillar stays "Picked" for a moment, so its curve down into the slot may bring it in again.
        if (load.Tag != otherTag || count >= pos.Length || !seated.Add(load)) return;
        droparrow?.SetActive(false);

        pickable = Engine.FindWithTag(SceneTags.Pickable);
        if (pickable is not null) arrowpos = PickArrow.ShowOver(pickarrow, pickable, PickArrow.ZoneHeight);

        rope?.Detach();
        if (rope is not null) Log.Info(rope.GameObject.Name);
        Seat(load.Transform);
        GameManager.instance?.Percentage();
        if (count < pos.Length) return;
        if (GetComponent<BoxCollider>() is { } zone) zone.Enabled = false;
        Level13.instance?.PillarPlaced();
    }

    void Seat(Transform load)
    {
        var slot = pos[count];
        load.SetParent(slot.Parent, true);
        path[0] = slot.LocalPosition + Vector3.UnitY * DropHeight;
        path[1] = slot.LocalPosition;
        load.FollowPath(path, SeatSeconds, PathSpace.Local);
        load.RotateLocalTo(slot.LocalEulerAngles, SeatSeconds);
        count++;
    }
}
