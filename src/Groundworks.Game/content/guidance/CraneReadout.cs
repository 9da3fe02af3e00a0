using System.Globalization;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The hook and load readout of a crane: attach it to the hook (next to its <see cref="AttachOnCollision_QR2"/>).
/// A line drops from the hook to the ground with a ring where the load would land, and a caption by the hook gives
/// its height above the ground and says when a load hangs on it, when the hook is over a load it would pick, and
/// when the load is over one of <see cref="dropZones"/> (the zones' trigger colliders). Where a button, not lowering,
/// finishes the delivery, it asks for that button by its key while the button shows (<see cref="finishButton"/>).
/// </summary>
public sealed class CraneReadout : Component
{
    public static readonly Color LineColor = Color.FromHex("#FF6A13");
    public static readonly Color ReadyColor = Color.FromHex("#3CCB5A");

    /// <summary>The hook's lowest point (its tip) in its own space: the height is measured from there.</summary>
    public Vector3 tip = new(0f, -0.7f, 0f);

    public float ringRadius = 1f;
    /// <summary>Metres across the drop line.</summary>
    public float lineWidth = 0.04f;
    public Collider[] dropZones = [];

    /// <summary>The on-screen button that finishes a delivery in place of lowering the load, shown only when it may
    /// be pressed, and what it does in the player's words; none where lowering it is all there is to do.</summary>
    public GameObject? finishButton;
    public string finishText = "";

    static readonly Lazy<Mesh> ringMesh = new(() => RingMesh(24));

    AttachOnCollision_QR2? attachment;
    Transform? line;
    Transform? ring;
    MeshRenderer? lineRenderer;
    MeshRenderer? ringRenderer;
    GuidanceTag? caption;
    readonly List<Collider> found = [];
    // What the caption keeps clear of: the hook's drawing and the load on it, gathered again only when the load changes.
    readonly List<MeshRenderer> labelled = [];
    GameObject? labelledLoad;
    bool gathered;

    /// <summary>Where a straight drop from the hook meets the ground (or whatever lies below it).</summary>
    public Vector3 GroundPoint { get; private set; }

    /// <summary>Metres from the hook's tip down to <see cref="GroundPoint"/>.</summary>
    public float Height { get; private set; }

    public bool LoadAttached => attachment?.picked is not null;

    /// <summary>Nothing hangs on the hook and a load it would pick lies right below it.</summary>
    public bool OverLoad { get; private set; }

    /// <summary>A load hangs on the hook right over one of the drop zones.</summary>
    public bool OverDropZone { get; private set; }

    /// <summary>The finishing button shows: the caption asks for it instead of saying to lower the load.</summary>
    public bool FinishShown => finishButton is { ActiveInHierarchy: true };

    /// <summary>What the caption says now.</summary>
    public string Caption => caption?.Text ?? "";

    protected override void Start()
    {
        attachment = GetComponent<AttachOnCollision_QR2>();
        var holder = Transform.Root == Transform ? null : Transform.Root;
        line = ModelKit.Pivot(holder, Name + " drop line", Vector3.Zero);
        lineRenderer = line.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (Mesh.Unit(PrimitiveShape.Cylinder), LineColor, false));
        ring = ModelKit.Pivot(holder, Name + " landing ring", Vector3.Zero);
        ringRenderer = ring.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (ringMesh.Value, LineColor, false));
        caption = GuidanceLayer.Of(Engine)?.AddTag(Name + " readout", new(290f, 50f), Vector2.Zero);
        Measure();
    }

    protected override void LateUpdate() => Measure();

    protected override void OnDisable()
    {
        line?.GameObject.SetActive(false);
        ring?.GameObject.SetActive(false);
        caption?.Hide();
    }

    protected override void OnEnable()
    {
        line?.GameObject.SetActive(true);
        ring?.GameObject.SetActive(true);
    }

    void Measure()
    {
        var tipAt = Transform.TransformPoint(tip);
        bool below = GroundProbe.Below(Engine, tipAt, Transform, out var hit);
        GroundPoint = below ? hit.Point : tipAt with { Y = 0f };
        Height = MathF.Max(0f, tipAt.Y - GroundPoint.Y);
        // One load at a time in the whole scene: while another hook holds one, nothing below is picked.
        OverLoad = !LoadAttached && !AttachOnCollision_QR2.Picked && below && attachment is not null && hit.GameObject.Tag == attachment.tagToAttach;
        OverDropZone = LoadAttached && InDropZone(GroundPoint);
        bool ready = OverLoad || OverDropZone || FinishShown;

        if (line is not null)
        {
            line.SetPositionAndRotation((tipAt + GroundPoint) * 0.5f, Quaternion.Identity);
            line.LocalScale = new(lineWidth, MathF.Max(0.01f, Height), lineWidth);
            lineRenderer!.Color = ready ? ReadyColor : LineColor;
        }
        if (ring is not null)
        {
            ring.SetPositionAndRotation(GroundPoint + Vector3.UnitY * 0.04f, Quaternion.Identity);
            ring.LocalScale = new(ringRadius, 1f, ringRadius);
            ringRenderer!.Color = ready ? ReadyColor : LineColor;
        }
        ShowCaption(ready ? ReadyColor : Color.White);
    }

    void ShowCaption(Color color)
    {
        if (caption is null) return;
        if (!gathered || labelledLoad != attachment?.picked)
        {
            (gathered, labelledLoad) = (true, attachment?.picked);
            labelled.Clear();
            labelled.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>());
        }
        if (RendererBounds.TryGet(labelled, out var min, out var max)) caption.ShowBeside(Transform.Position, min, max, CaptionText(), color);
        else caption.ShowBeside(Transform.Position, Transform.Position, Transform.Position, CaptionText(), color);
    }

    (int Decimetres, bool Attached, bool OverLoad, bool OverZone, bool Finish) captionFor = (-1, false, false, false, false);
    string captionText = "";

    /// <summary>The caption, made anew only when what it says changes.</summary>
    string CaptionText()
    {
        var now = ((int)MathF.Round(Height * 10f), LoadAttached, OverLoad, OverDropZone, FinishShown);
        if (now != captionFor) (captionFor, captionText) = (now, ComposeCaption());
        return captionText;
    }

    string ComposeCaption()
    {
        string state = FinishShown ? "\n" + AskForFinish()
            : OverDropZone ? "\nOVER THE ZONE - LOWER IT" : LoadAttached ? "\nLOAD ATTACHED" : OverLoad ? "\nOVER A LOAD - LOWER TO PICK" : "";
        return string.Create(CultureInfo.InvariantCulture, $"HOOK {Height:F1} m{state}");
    }

    /// <summary>"PRESS PLACE GLASS (E)": the key is the one the button itself answers to and shows.</summary>
    string AskForFinish()
    {
        var key = finishButton!.GetComponent<ButtonKey>()?.key ?? Key.None;
        return key == Key.None ? $"PRESS {finishText}" : $"PRESS {finishText} ({ControlHelp.Name(key)})";
    }

    bool InDropZone(Vector3 point)
    {
        if (dropZones.Length == 0) return false;
        found.Clear();
        Physics.OverlapSphere(Engine, point + Vector3.UnitY * 0.2f, 0.15f, found, includeTriggers: true);
        foreach (var zone in dropZones)
            if (found.Contains(zone)) return true;
        return false;
    }

    /// <summary>A flat ring of unit radius lying on the ground, made of short bars.</summary>
    static Mesh RingMesh(int bars)
    {
        var parts = new MeshPart[bars];
        float bar = MathF.Tau / bars * 1.05f;
        for (int i = 0; i < bars; i++)
        {
            float angle = MathF.Tau * i / bars;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            parts[i] = ModelKit.Box(new(0.08f, 0.03f, bar), at, Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }
        return new Mesh("Landing ring", parts);
    }
}
