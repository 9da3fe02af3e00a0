using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Carries a load on a crane's hook or rope end: the first object with the right tag that enters the trigger is
/// parented here (its rigid body taken away, its tag and layer changed) until <see cref="Detach"/> hands it back
/// to physics. Only one load may be held in the whole scene at a time.
/// </summary>
public sealed class AttachOnCollision_QR2 : Component, ITriggerEnterHandler
{
    public const string UntaggedTag = GameObject.Untagged;

    public GameObject? btnDrop;
    public GameObject? parent;
    public GameObject? ropend;
    public GameObject? arrow;
    public GameObject? drop;

    static readonly RunState<bool> anyHolding = new(false);

    /// <summary>Some attachment of the running scene holds a load.</summary>
    public static bool Picked
    {
        get => Engine.CurrentOrNull is { } engine && anyHolding[engine];
        set => anyHolding[Engine.Current] = value;
    }

    public string tagToAttach = "";
    public string newtag = "";
    bool rigidbody;
    public bool oldtag = true;
    public bool add_rigidbody = true;
    public bool addnew_rigidboy;
    public bool newparent;
    public bool disbale_colliders;
    public bool change_layer = true;
    public GameObject? picked;
    public GameObject? lastobject;
    public float mass = 100f;
    float ropemass;
    Vector3 ropeCentre;
    string layer = GameObject.DefaultLayer;

    /// <summary>The layer the held load had before it was picked (it is not given back).</summary>
    public string PickedLoadLayer => layer;

    protected override void Start()
    {
        anyHolding[Engine] = false;
        if (btnDrop?.GetComponent<Button>() is { } button)
        {
            button.Clicked.RemoveAll();
            button.Clicked.Add(Detach);
        }
        if (ropend?.GetComponent<Rigidbody>() is { } end) (ropemass, ropeCentre) = (end.Mass, end.CenterOfMass);
    }

    // The load goes with the attachment holding it, and with it the one-load-at-a-time hold.
    protected override void OnDestroy()
    {
        if (picked is not null) anyHolding[Engine] = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        var load = other.GameObject;
        if (load.Tag != tagToAttach || anyHolding[Engine]) return;

        Log.Info("Pick");
        picked = load;
        if (!newparent) parent = load.Transform.Parent?.GameObject;

        if (load.GetComponent<Rigidbody>() is { } body)
        {
            mass = body.Mass;
            if (ropend?.GetComponent<Rigidbody>() is { } end) end.Mass = mass;
            // Out of the simulation at once, gone at the end of the frame.
            body.Enabled = false;
            Destroy(body);
            rigidbody = true;
        }
        else rigidbody = false;

        foreach (var box in load.GetComponents<BoxCollider>()) box.IsTrigger = disbale_colliders;
        anyHolding[Engine] = true;
        load.Transform.SetParent(Transform, worldPositionStays: true);
        // The rope end weighs what hangs on it, and as low as it hangs: left at the hook, the load's weight would
        // not keep it under the hook, and the first thing it touched would tip it up like a paddle. Slung, a load
        // hangs level under the hook wherever the hook took it, so the weight goes straight down from the hook.
        if (ropend?.GetComponent<Rigidbody>() is { } carrying)
            carrying.CenterOfMass = Vector3.UnitY * carrying.Transform.InverseTransformPoint(Middle(load)).Y;

        btnDrop?.SetActive(true);
        load.Tag = newtag;
        arrow?.SetActive(false);
        drop?.SetActive(true);
        if (change_layer)
        {
            layer = load.Layer;
            load.Layer = GameObject.Layer;
        }
    }

    /// <summary>Lets go of the held load, if any, and gives it back to physics as the flags say.</summary>
    public void Detach()
    {
        if (picked is null) return;
        var load = picked;
        load.Transform.SetParent(parent?.Transform, worldPositionStays: true);

        if ((rigidbody && add_rigidbody) || addnew_rigidboy)
        {
            float releasedMass = mass;
            load.AddComponent<Rigidbody>(b =>
            {
                b.Mass = releasedMass;
                b.Interpolate = true;
            });
        }
        if (load.GetComponent<BoxCollider>() is { } first) first.IsTrigger = false;

        lastobject = load;
        picked = null;
        if (ropend?.GetComponent<Rigidbody>() is { } end) (end.Mass, end.CenterOfMass) = (ropemass, ropeCentre);
        btnDrop?.SetActive(false);
        anyHolding[Engine] = false;
        Invoke(nameof(EnableBoxCollider), 0.25f);
        drop?.SetActive(false);
    }

    static Vector3 Middle(GameObject load) =>
        load.GetComponent<BoxCollider>() is { } box ? load.Transform.TransformPoint(box.Center) : load.Transform.Position;

    /// <summary>A quarter second after a release: the released load becomes attachable again (or untagged).</summary>
    public void EnableBoxCollider()
    {
        if (lastobject is null || lastobject.IsDestroyed) return;
        lastobject.Tag = oldtag ? tagToAttach : UntaggedTag;
    }
}
