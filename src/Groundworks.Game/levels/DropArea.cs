using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_3;

/// <summary>
/// The stone yard's drop zone: a carried load lowered into it is released from the crane, its parts slide one
/// after another into consecutive slots along the cutting line, the arrow moves over the next load to pick, and
/// the delivery counts as a progress step at once.
/// </summary>
public sealed class DropArea : Component, ITriggerEnterHandler
{
    public string otherTag = SceneTags.Picked;
    public Transform[] pos = [];
    public int count;
    public GameObject? pickarrow;
    public GameObject? droparrow;
    public Vector3 arrowpos;
    public GameObject? pickable;
    public AttachOnCollision_QR2? rope;
    public float time = 1f;
    public float delay;
    public float increment = 0.1f;

    public void OnTriggerEnter(Collider other)
    {
        var load = other.GameObject;
        if (load.Tag != otherTag) return;
        droparrow?.SetActive(false);
        if (load.GetComponent<BoxCollider>() is { } box) box.Enabled = false;

        pickable = Engine.FindWithTag(SceneTags.Pickable);
        if (pickable is not null)
        {
            arrowpos = PickArrow.ShowOver(pickarrow, pickable, PickArrow.ZoneHeight);
            if (pickable.GetComponent<BoxCollider>() is { } next) next.Enabled = true;
        }

        rope?.Detach();
        load.Tag = SceneTags.Picked;
        Seat(load.Transform);
        GameManager.instance?.Percentage();
    }

    void Seat(Transform load)
    {
        delay = 0f;
        foreach (var part in load.Children.ToArray())
        {
            // A part with no slot left stays where it was released.
            if (count >= pos.Length) break;
            var slot = pos[count];
            part.MoveTo(slot.Position, time).WithDelay(delay);
            part.RotateTo(slot.EulerAngles, time).WithDelay(delay);
            delay += increment;
            count++;
        }
    }
}
