using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// A grabber that plants trees: touching a tree tagged <see cref="otherTag"/> while empty, it takes it into its
/// seat and opens the next tree slot (tagged <see cref="droptag"/>) with the arrow over it; touching that slot while
/// holding, it sets the tree in, counts a step and points the arrow at the next tree. Slots are filled in order:
/// only the next slot's collider is on, and a touched slot that is not the next one is ignored. With every slot
/// filled no further tree is taken. A tree taken out of turn is planted in the turn of the one the arrow showed,
/// which the arrow shows again next.
/// </summary>
public sealed class PickTree : Component, ITriggerEnterHandler
{
    public const float SeatSeconds = 0.25f;
    public const float ArrowHeight = 2f;

    public string otherTag = SceneTags.Pickable;
    public string droptag = SceneTags.DropArea;

    /// <summary>The seat of a held tree in the grabber.</summary>
    public Transform? pos;

    public Transform? arrow;

    /// <summary>The tree slots, in planting order; each has a box collider.</summary>
    public Transform[] trees_pos = [];

    /// <summary>The trees, in the order the arrow shows them.</summary>
    public Transform[] trees_pickable = [];

    public bool pick;
    public Transform? picked;
    public int count;

    Transform? NextSlot => count < trees_pos.Length ? trees_pos[count] : null;

    public void OnTriggerEnter(Collider other)
    {
        var thing = other.GameObject;
        if (!pick && thing.Tag == otherTag) Take(thing.Transform);
        else if (pick && thing.Tag == droptag && thing.Transform == NextSlot) Plant(thing.Transform);
    }

    void Take(Transform tree)
    {
        if (NextSlot is not { } slot || pos is null) return;
        KeepWaitingInOrder(tree);
        picked = tree;
        tree.SetParent(Transform, true);
        tree.MoveLocalTo(pos.LocalPosition, SeatSeconds);
        tree.RotateLocalTo(pos.LocalRotation, SeatSeconds);
        pick = true;
        PointAt(slot);
        Collider(tree, false);
        Collider(slot, true);
    }

    void Plant(Transform slot)
    {
        Collider(slot, false);
        if (picked is { } tree)
        {
            tree.SetParent(slot.Parent, true);
            tree.MoveLocalTo(slot.LocalPosition, SeatSeconds);
            tree.RotateLocalTo(slot.LocalRotation, SeatSeconds);
        }
        (pick, picked) = (false, null);
        arrow?.GameObject.SetActive(false);
        GameManager.instance?.Percentage();
        count++;
        if (count < trees_pickable.Length)
        {
            arrow?.GameObject.SetActive(true);
            PointAt(trees_pickable[count]);
        }
    }

    /// <summary>A tree taken out of turn moves up to the turn in hand, the trees it passes each one place on, so that
    /// once it is planted the arrow goes back to the tree it showed, not on to this one in its hole.</summary>
    void KeepWaitingInOrder(Transform tree)
    {
        int taken = Array.IndexOf(trees_pickable, tree);
        if (taken <= count) return;
        Array.Copy(trees_pickable, count, trees_pickable, count + 1, taken - count);
        trees_pickable[count] = tree;
    }

    void PointAt(Transform target)
    {
        if (arrow is not null) arrow.Position = target.Position + Vector3.UnitY * ArrowHeight;
    }

    static void Collider(Transform thing, bool enabled)
    {
        if (thing.GetComponent<BoxCollider>() is { } box) box.Enabled = enabled;
    }
}
