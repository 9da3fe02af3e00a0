using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_4;

/// <summary>
/// A machine's claw: it takes the first object tagged <see cref="otherTag"/> that it touches into its grip, closes
/// its jaw and points the arrow at the unload zone (<see cref="Unload"/>). While empty the arrow stands over the next
/// object to take, and goes when none is left.
/// </summary>
public sealed class Hand : Component, ITriggerEnterHandler
{
    public const float GripSeconds = 0.5f;
    public const float FirstArrowDelay = 1f;

    /// <summary>Where the arrow stands from the unload zone.</summary>
    public static readonly Vector3 ArrowOverUnload = new(0f, 2f, 0f);

    [ThreadStatic] static Hand? current;

    public static Hand? instance { get => current; set => current = value; }

    public string otherTag = SceneTags.Pickable;

    /// <summary>The seat of a held object inside the claw.</summary>
    public Transform? Tree_in_Hand;

    public Transform? picked;
    public Transform? HandClaw;
    public bool pick;
    public Vector3 OpenClaw, CloseClaw;
    public Transform? arrow;
    public Vector3 pos;
    public GameObject? go;

    /// <summary>Where the arrow stands from the next object to take.</summary>
    public Vector3 arrowOffset = new(0f, 2f, 3f);

    /// <summary>Where the claw looks for the next object; the whole scene when unset. A claw station among other
    /// machines' loads looks only among its own.</summary>
    public Transform? searchRoot;

    protected override void Start()
    {
        instance = this;
        Invoke(nameof(LateStart), FirstArrowDelay);
    }

    /// <summary>Points the arrow over the next object to take, or hides it when none is left.</summary>
    public void LateStart()
    {
        go = NextObject();
        if (arrow is null) return;
        if (go is null)
        {
            arrow.GameObject.SetActive(false);
            return;
        }
        pos = go.Transform.Position + arrowOffset;
        arrow.Position = pos;
    }

    GameObject? NextObject()
    {
        if (searchRoot is null) return Engine.FindWithTag(otherTag);
        foreach (var child in searchRoot.GetComponentsInChildren<Transform>())
            if (child.GameObject.Tag == otherTag && child.GameObject.ActiveInHierarchy) return child.GameObject;
        return null;
    }

    public void OnTriggerEnter(Collider other)
    {
        var thing = other.GameObject;
        if (pick || thing.Tag != otherTag || Tree_in_Hand is null) return;
        var seat = Tree_in_Hand;
        thing.Transform.SetParent(seat.Parent, true);
        thing.Transform.MoveLocalTo(seat.LocalPosition, GripSeconds);
        thing.Transform.RotateLocalTo(seat.LocalEulerAngles, GripSeconds);
        picked = thing.Transform;
        HandClaw?.RotateLocalTo(CloseClaw, GripSeconds);
        if (Unload.instance is { } unload && arrow is not null)
        {
            pos = unload.Transform.Position + ArrowOverUnload;
            arrow.Position = pos;
        }
        pick = true;
    }

    /// <summary>Lets go of the held object: the jaw opens and the claw is empty again.</summary>
    internal void Release()
    {
        pick = false;
        picked = null;
        HandClaw?.RotateLocalTo(OpenClaw, GripSeconds);
    }
}
