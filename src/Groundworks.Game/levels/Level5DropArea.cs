using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_5;

/// <summary>
/// The pallet yard's drop zone: a carried load lowered into it is released from the crane and slides onto the
/// zone's marking, the arrow moves over the next load still waiting in the yard, the delivery counts as a step at
/// once, and the zone itself moves on to the next slot. After the last slot it stays where it is.
/// </summary>
public sealed class DropArea : Component, ITriggerEnterHandler
{
    public const float SeatSeconds = 0.5f;

    public string otherTag = SceneTags.Picked;

    /// <summary>The slots in delivery order; the zone starts on the first.</summary>
    public Transform[] pos = [];
    public int count;
    public GameObject? pickarrow;
    public GameObject? droparrow;
    public Vector3 arrowpos;
    public GameObject? pickable;
    public AttachOnCollision_QR2? rope;

    // A delivered load must never be offered as the next one, whatever tag its attachment gives it back.
    readonly HashSet<GameObject> delivered = [];

    protected override void Awake()
    {
        if (pos.Length > 0) Transform.Position = pos[0].Position;
    }

    public void OnTriggerEnter(Collider other)
    {
        Log.Info("Triigerenter");
        var load = other.GameObject;
        if (load.Tag != otherTag) return;
        delivered.Add(load);
        droparrow?.SetActive(false);
        if (load.GetComponent<BoxCollider>() is { } box) box.Enabled = false;

        pickable = NextLoad();
        if (pickable is not null)
        {
            arrowpos = PickArrow.ShowOver(pickarrow, pickable, PickArrow.ZoneHeight);
            if (pickable.GetComponent<BoxCollider>() is { } next) next.Enabled = true;
        }

        rope?.Detach();
        load.Tag = SceneTags.Picked;
        load.Transform.MoveTo(Transform.Position, SeatSeconds);
        load.Transform.RotateLocalTo(Transform.Rotation, SeatSeconds);
        count++;
        if (count < pos.Length) Transform.Position = pos[count].Position;
        GameManager.instance?.Percentage();
    }

    /// <summary>The first load waiting to be picked that has not been delivered here.</summary>
    GameObject? NextLoad()
    {
        foreach (var candidate in Engine.FindAllWithTag(SceneTags.Pickable))
            if (!delivered.Contains(candidate)) return candidate;
        return null;
    }
}
