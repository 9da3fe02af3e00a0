using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_6;

/// <summary>
/// The storage bay's drop zone: loads come in a fixed order, each into its own slot. A delivered load is
/// released from the crane and slides into its slot; the second load's parts then settle one by one into the
/// places of the second slot. Only the next load in the order can be picked: the zone enables its box collider
/// and moves the arrow over it. Each delivery counts as a step at once.
/// </summary>
public sealed class DropArea : Component, ITriggerEnterHandler
{
    public const float SeatSeconds = 0.5f;

    /// <summary>The delivery whose parts settle into the places under its slot.</summary>
    public const int PartsDelivery = 1;

    public string otherTag = SceneTags.Picked;
    public Transform[] pos = [];
    public Transform[] pickables = [];

    /// <summary>Deliveries seated so far; the second one counts once its parts begin to settle.</summary>
    public int count;
    public GameObject? pickarrow;
    public GameObject? droparrow;
    public Vector3 arrowpos;
    public GameObject? pickable;
    public AttachOnCollision_QR2? rope;

    // Each load takes the slot of its place in the order of arrival, fixed when it arrives: a load that comes
    // while the one before is still settling must not share its slot, and a load is delivered only once.
    readonly List<GameObject> delivered = [];

    public void OnTriggerEnter(Collider other)
    {
        var load = other.GameObject;
        if (load.Tag != otherTag || delivered.Contains(load)) return;
        int s = delivered.Count;
        delivered.Add(load);
        droparrow?.SetActive(false);
        if (load.GetComponent<BoxCollider>() is { } box) box.Enabled = false;

        pickable = s + 1 < pickables.Length ? pickables[s + 1].GameObject : null;
        if (pickable is not null)
        {
            arrowpos = PickArrow.ShowOver(pickarrow, pickable, PickArrow.ZoneHeight);
            if (pickable.GetComponent<BoxCollider>() is { } next) next.Enabled = true;
        }

        rope?.Detach();
        load.Tag = SceneTags.Picked;
        Seat(load.Transform, s);
        GameManager.instance?.Percentage();
    }

    void Seat(Transform load, int s)
    {
        // A delivery with no slot left stays where it was released.
        if (s >= pos.Length)
        {
            count++;
            return;
        }
        var slot = pos[s];
        load.MoveTo(slot.Position, SeatSeconds);
        if (s != PartsDelivery)
        {
            load.RotateLocalTo(slot.Rotation, SeatSeconds);
            count++;
            return;
        }
        load.RotateTo(slot.Rotation, SeatSeconds).WhenDone(() =>
        {
            for (int i = 0; i < load.ChildCount; i++)
            {
                if (i >= slot.ChildCount)
                {
                    Log.Info("Null");
                    continue;
                }
                var place = slot.GetChild(i);
                var part = load.GetChild(i);
                part.MoveTo(place.Position, SeatSeconds);
                part.RotateTo(place.Rotation, SeatSeconds);
            }
            count++;
        });
    }
}
