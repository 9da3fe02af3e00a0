using System.Globalization;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The hook and load readout of a crane: attach it to the hook (next to its <see cref="AttachOnCollision_QR2"/>).
/// A line drops from the hook to the ground with a ring, wider than the load on the hook, where the load would
/// land, marked at the frame's edge while it lies under the level's panels (<see cref="LandingRingMark"/>). A
/// two-line caption beside the hook gives its height above the ground and says when a load hangs on it; below
/// that, the way to go in the keys' own words: while the hook is empty, toward the load under
/// <see cref="pickMarker"/>, while it carries one, toward one of <see cref="dropZones"/> (the zones' trigger
/// colliders), "SLEW LEFT, LUFF UP" until the rope's head is over it, then how far to lower it. The advice
/// follows the head, which the keys move, not the hook swinging under it, and once over a target it holds on a
/// little past the edge, so a swing never tells the player to turn back and then to lower in turn. A key held
/// against one of the crane's travel stops is told to go the other way. Where a button, not lowering, finishes
/// the delivery, it asks for that button by its key while the button shows (<see cref="finishButton"/>).
/// </summary>
public sealed class CraneReadout : Component
{
    public static readonly Color LineColor = Color.FromHex("#FF6A13");
    public static readonly Color ReadyColor = Color.FromHex("#3CCB5A");

    /// <summary>Seconds a stop stays told after its key lets go, so that a tap against it is read too.</summary>
    public const float StopShownSeconds = 1.5f;

    /// <summary>Metres a carried load clears the floor of the zone it is brought to before the crane should swing it there.</summary>
    public const float CarryClearance = 1.5f;

    /// <summary>Metres inside a target's edges the hook is steered to, and the least slack of each axis about its middle.</summary>
    public const float AimInside = 0.35f, AimSlack = 0.25f;

    /// <summary>Metres off a load's middle the hook is brought within to take it, however big the load: a slab
    /// taken near its edge hangs askew from it.</summary>
    public const float PickAimWithin = 0.5f;

    /// <summary>Metres farther off a target that the head and a carried load may swing, once over it, and still count
    /// as over; and the empty hook, which must come down on the load to take it, not beside it.</summary>
    public const float HoldOver = 0.6f, HoldOverLoad = 0.15f;

    /// <summary>Metres a load lifted clear may sink back (tilting as it swings) before it is asked up again.</summary>
    public const float ClearanceGiveBack = 0.6f;

    /// <summary>Metres beside a load within which the hook, lowered, takes it.</summary>
    public float HookGrip = 0.3f;

    /// <summary>The hook's lowest point (its tip) in its own space: the height is measured from there.</summary>
    public Vector3 tip = new(0f, -0.7f, 0f);

    /// <summary>The landing ring's least radius; it grows to clear the load on the hook.</summary>
    public float ringRadius = 1f;
    /// <summary>Metres across the drop line.</summary>
    public float lineWidth = 0.04f;
    public Collider[] dropZones = [];

    /// <summary>The markers over the next load to pick and over the place to take it; the attachment's own
    /// arrow and drop marker where not set.</summary>
    public GameObject? pickMarker, dropMarker;

    /// <summary>The on-screen button that finishes a delivery in place of lowering the load, shown only when it may
    /// be pressed, and what it does in the player's words; none where lowering it is all there is to do.</summary>
    public GameObject? finishButton;
    public string finishText = "";

    /// <summary>How many loads the hook brings in the whole mission, 0 for as many as the bar has steps: once that
    /// many have been let go nothing more is advised, though the bar still waits on something else (the saw).</summary>
    public int loadsToBring;

    AttachOnCollision_QR2? attachment;
    CraneReach? reach;
    TowerHookAdvice? towerAdvice;
    CraneTarget? target;
    Transform? line;
    Transform? ring;
    MeshRenderer? lineRenderer;
    MeshRenderer? ringRenderer;
    GuidanceTag? caption;
    LandingRingMark? ringMark;
    // What the caption labels: the hook's drawing and the load on it, gathered again only when the load changes.
    readonly List<MeshRenderer> labelled = [];
    readonly List<MeshRenderer> loadDrawing = [];
    GameObject? labelledLoad;
    bool gathered;
    float loadRadius;
    CraneStop stop;
    float stopSeen = float.NegativeInfinity;
    // Held between frames, so the advice does not flip as a load swings: the target they are held for, whether
    // the head and the hook (or its load) stand over it, and whether the load on the hook has been lifted clear.
    BoxCollider? heldFor;
    bool headOver, hangsOver, liftedClear;
    bool carried;
    readonly List<MeshRenderer> pickMarkerDrawing = [], dropMarkerDrawing = [];

    /// <summary>Where a straight drop from the hook meets the ground (or whatever lies below it).</summary>
    public Vector3 GroundPoint { get; private set; }

    /// <summary>Metres from the hook's tip down to the ground: whatever moves or is carried under the hook (the
    /// crane's own carrier, a truck, a load) does not count, so the height changes only as the hook does.</summary>
    public float Height { get; private set; }

    /// <summary>The caption says the hook or its load is over its target (or asks for the finishing button).</summary>
    public bool Ready { get; private set; }

    public bool LoadAttached => attachment?.picked is not null;

    /// <summary>How many loads the hook has let go since the level began.</summary>
    public int LoadsLetGo { get; private set; }

    /// <summary>Nothing hangs on the hook and a load it would pick lies right below it.</summary>
    public bool OverLoad { get; private set; }

    /// <summary>A load hangs on the hook with its middle right over one of the drop zones.</summary>
    public bool OverDropZone { get; private set; }

    /// <summary>The finishing button shows: the caption asks for it instead of saying to lower the load.</summary>
    public bool FinishShown => finishButton is { ActiveInHierarchy: true };

    /// <summary>What the hook is to be brought over now: the load to pick or the zone to take it to.</summary>
    public BoxCollider? Target => target?.Box;

    /// <summary>The way to the target in the keys' words, or empty.</summary>
    public CraneWay Way { get; private set; }

    /// <summary>The travel stop the caption tells of now, if any.</summary>
    public CraneStop StopTold { get; private set; }

    /// <summary>What the caption says now.</summary>
    public string Caption => caption?.Text ?? "";

    /// <summary>The caption itself, for its place on screen to be checked.</summary>
    public GuidanceTag? Plate => caption;

    /// <summary>The ring's mark at the frame's edge, for where it stands to be checked.</summary>
    public LandingRingMark? RingMark => ringMark;

    /// <summary>The landing ring's radius now.</summary>
    public float RingRadius => ring?.LocalScale.X ?? ringRadius;

    protected override void Start()
    {
        attachment = GetComponent<AttachOnCollision_QR2>();
        pickMarker ??= attachment?.arrow;
        dropMarker ??= attachment?.drop;
        if (pickMarker is not null) pickMarkerDrawing.AddRange(pickMarker.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        if (dropMarker is not null) dropMarkerDrawing.AddRange(dropMarker.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        reach = CraneReach.Of(Engine, Transform);
        if (reach is TowerCraneReach tower) towerAdvice = new TowerHookAdvice(tower, Engine);
        target = new CraneTarget(Engine, attachment?.tagToAttach ?? SceneTags.Pickable);
        var holder = Transform.Root == Transform ? null : Transform.Root;
        line = ModelKit.Pivot(holder, Name + " drop line", Vector3.Zero);
        lineRenderer = line.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (Mesh.Unit(PrimitiveShape.Cylinder), LineColor, false));
        ring = ModelKit.Pivot(holder, Name + " landing ring", Vector3.Zero);
        ringRenderer = ring.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (GroundRing.Thin, LineColor, false));
        if (GuidanceLayer.Of(Engine) is { } layer)
        {
            caption = layer.AddTag(Name + " readout");
            ringMark = new LandingRingMark(layer, Name + " landing ring mark");
        }
        Measure();
    }

    protected override void LateUpdate() => Measure();

    protected override void OnDisable()
    {
        line?.GameObject.SetActive(false);
        ring?.GameObject.SetActive(false);
        caption?.Hide();
        ringMark?.Hide();
    }

    protected override void OnEnable()
    {
        line?.GameObject.SetActive(true);
        ring?.GameObject.SetActive(true);
    }

    void Measure()
    {
        Gather();
        if (carried && !LoadAttached) LoadsLetGo++;
        carried = LoadAttached;
        var tipAt = Transform.TransformPoint(tip);
        // Looked for from the hook's middle, not its tip: a hook lying on a roof has its tip a little into the slab,
        // and a probe from there saw the ground under the roof.
        bool below = GroundProbe.Below(Engine, Transform.Position, Transform, out var hit);
        GroundPoint = below ? hit.Point : tipAt with { Y = 0f };
        Height = MathF.Max(0f, tipAt.Y - GroundProbe.GroundBelow(Engine, tipAt));
        // One load at a time in the whole scene: while another hook holds one, nothing below is picked.
        OverLoad = !LoadAttached && !AttachOnCollision_QR2.Picked && below && attachment is not null && hit.GameObject.Tag == attachment.tagToAttach;
        OverDropZone = LoadAttached && InDropZone(LoadMiddle());
        target!.Choose(LoadAttached, tipAt, pickMarker, dropMarker, dropZones);
        string text = CaptionText();
        bool ready = Ready;

        if (line is not null)
        {
            line.SetPositionAndRotation((tipAt + GroundPoint) * 0.5f, Quaternion.Identity);
            line.LocalScale = new(lineWidth, MathF.Max(0.01f, tipAt.Y - GroundPoint.Y), lineWidth);
            lineRenderer!.Color = ready ? ReadyColor : LineColor;
        }
        if (ring is not null)
        {
            // Wider than the load, so that looking down the rope the ring shows round it.
            float radius = MathF.Max(ringRadius, loadRadius);
            ring.SetPositionAndRotation(GroundPoint + Vector3.UnitY * 0.04f, Quaternion.Identity);
            ring.LocalScale = new(radius, 1f, radius);
            ringRenderer!.Color = ready ? ReadyColor : LineColor;
            ringMark?.Follow(ring.Position, ready ? ReadyColor : LineColor);
        }
        ShowCaption(tipAt, text, ready ? ReadyColor : Color.White);
    }

    /// <summary>The hook's drawing and the load's, gathered again only when the load changes.</summary>
    void Gather()
    {
        if (gathered && labelledLoad == attachment?.picked) return;
        (gathered, labelledLoad) = (true, attachment?.picked);
        labelled.Clear();
        labelled.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>());
        loadDrawing.Clear();
        if (labelledLoad is not null) loadDrawing.AddRange(labelledLoad.GetComponentsInChildren<MeshRenderer>());
        loadRadius = RendererBounds.TryGet(loadDrawing, out var min, out var max) ? new Vector2(max.X - min.X, max.Z - min.Z).Length() / 2f + 0.3f : 0f;
    }

    void ShowCaption(Vector3 tipAt, string text, Color color)
    {
        if (caption is null) return;
        caption.ClearOfBoxes.Clear();
        caption.RatherClearOfBoxes.Clear();
        caption.ClearOfLines.Clear();
        if (Target is not null) caption.ClearOfBoxes.Add(target!.WorldBox());
        // Where they can, the marker over the target, which points the way there, and the other zones (the next
        // place to go) stay in sight too.
        if (RendererBounds.TryGet(LoadAttached ? dropMarkerDrawing : pickMarkerDrawing, out var markerMin, out var markerMax))
            caption.RatherClearOfBoxes.Add((markerMin, markerMax));
        foreach (var zone in dropZones)
            if (zone is BoxCollider { IsActiveAndEnabled: true } box && box != Target) caption.RatherClearOfBoxes.Add(CraneTarget.WorldBoxOf(box));
        float radius = RingRadius;
        caption.ClearOfBoxes.Add((GroundPoint - new Vector3(radius, 0f, radius), GroundPoint + new Vector3(radius, 0.1f, radius)));
        caption.ClearOfLines.Add((tipAt, GroundPoint));
        if (reach is not null)
        {
            caption.ClearOfLines.Add(reach.Boom);
            caption.ClearOfLines.Add((reach.Head, Transform.Position));
        }
        caption.ShowBeside(Transform.Position, labelled, text, color);
    }

    (int Decimetres, bool Attached, string Advice, int LowerDecimetres) captionFor = (-1, false, "", -1);
    string captionText = "";

    /// <summary>The caption, made anew only when what it says changes.</summary>
    string CaptionText()
    {
        var (advice, lower) = Advice();
        // A tower crane's hook swings across roofs and the ground: its height is said above the ground, so that
        // it does not jump as the roof's edge passes under it.
        float height = towerAdvice is null ? Height : LoadBottom() - TowerHookAdvice.GroundLevel;
        var now = ((int)MathF.Round(height * 10f), LoadAttached, advice, lower < 0f ? -1 : (int)MathF.Round(lower * 10f));
        if (now != captionFor)
        {
            captionFor = now;
            var invariant = CultureInfo.InvariantCulture;
            string first = towerAdvice is not null ? TowerHookAdvice.HeightLine(LoadAttached, height)
                : LoadAttached ? string.Create(invariant, $"LOAD ATTACHED - HEIGHT {Height:F1} m") : string.Create(invariant, $"HOOK HEIGHT {Height:F1} m");
            string second = lower >= 0f ? string.Create(invariant, $"{advice} - LOWER {lower:F1} m") : advice;
            captionText = second.Length > 0 ? $"{first}\n{second}" : first;
        }
        return captionText;
    }

    /// <summary>What the second line advises, and how far to lower the hook where it says to (else below 0).</summary>
    (string Advice, float Lower) Advice()
    {
        Way = default;
        Ready = false;
        StopTold = StopNow();
        if (StopTold is not CraneStop.None) return (CraneWay.StopWords(StopTold), -1f);
        if (FinishShown)
        {
            Ready = true;
            return (AskForFinish(), -1f);
        }
        // A full bar leaves nothing to bring anywhere, whatever load still waits on the site.
        if (GameManager.instance is { prog_size: > 0 } manager && manager.no >= manager.prog_size) return ("", -1f);
        if (loadsToBring > 0 && LoadsLetGo >= loadsToBring) return ("", -1f);
        if (towerAdvice is not null && Target is not null)
        {
            var told = towerAdvice.For(target!, LoadAttached, LoadBottom());
            (Way, Ready) = (towerAdvice.Way, towerAdvice.Ready);
            return told;
        }
        if (Target is null || reach is null) return OverWithoutReach();
        if (Target != heldFor) (heldFor, headOver, hangsOver) = (Target, false, false);

        // Aimed at the middle: a point that moved with the boom would change the advice while it is followed.
        float slack = target!.Slack(AimInside, AimSlack);
        if (!LoadAttached) slack = MathF.Min(slack, PickAimWithin);
        Way = reach.WayTo(AimFor(target.Centre()), headOver ? slack + HoldOver : slack);
        headOver = Way.Arrived;
        hangsOver = HangsOverTarget(!hangsOver ? 0f : LoadAttached ? HoldOver : HoldOverLoad);
        liftedClear = LiftedClear();
        if (headOver)
        {
            // Lowered past the load's top beside it, the hook has missed: it must come up before it can take it.
            if (!hangsOver && !LoadAttached && Transform.TransformPoint(tip).Y < target.WorldBox().Max.Y) return ("HOIST UP - MISSED THE LOAD", -1f);
            if (!hangsOver) return ("LET THE HOOK STOP SWINGING", -1f);
            Ready = true;
            return LoadAttached
                ? ("OVER THE ZONE", MathF.Max(0f, LoadBottom() - target.WorldBox().Max.Y))
                : ("OVER THE LOAD", MathF.Max(0f, Transform.TransformPoint(tip).Y - target.WorldBox().Max.Y));
        }
        // Lifted clear before it swings, as far as the hoist goes.
        if (LoadAttached && !reach.HoistedFully && !liftedClear) return ("HOIST UP - TOO LOW TO SLEW", -1f);
        return (Way.Words, -1f);
    }

    /// <summary>Without a crane to steer, only whether the hook or its load is over something to lower onto.</summary>
    (string Advice, float Lower) OverWithoutReach()
    {
        Ready = OverDropZone || OverLoad;
        if (OverDropZone && Target is not null) return ("OVER THE ZONE", MathF.Max(0f, LoadBottom() - target!.WorldBox().Max.Y));
        return OverLoad ? ("OVER THE LOAD", Height) : ("", -1f);
    }

    /// <summary>Where the rope's head is to be brought so that the hook, or the load on it, hangs over
    /// <paramref name="middle"/>: a load taken off its middle (or knocked askew) hangs to one side of the hook for
    /// good, and with the head over the zone it hung beside it while the caption waited for a swing that was not
    /// there. The swing is left out: the offset is taken across the hook's own frame, so that the hook tilting as
    /// it swings (which carries a load hanging below it to and fro) does not move the aim and flip the advice.</summary>
    Vector3 AimFor(Vector3 middle)
    {
        if (!LoadAttached) return middle;
        var across = Transform.InverseTransformPoint(LoadMiddle()) with { Y = 0f };
        return middle - Transform.TransformDirection(across) with { Y = 0f };
    }

    /// <summary>Whether the load on the hook hangs with its middle over the target, or the empty hook near enough
    /// over the load to take it, with <paramref name="grow"/> metres more all round.</summary>
    bool HangsOverTarget(float grow) => LoadAttached
        ? target!.Over(LoadMiddle(), grow)
        // The hook's grip reaches past its tip: a hook hanging just beside a narrow load still takes it.
        : target!.Over(Transform.Position, HookGrip + grow);

    /// <summary>Whether the load on the hook clears the target's floor by <see cref="CarryClearance"/>; once it
    /// has, until it sinks back by <see cref="ClearanceGiveBack"/>.</summary>
    bool LiftedClear()
    {
        if (!LoadAttached) return false;
        float clearance = LoadBottom() - target!.WorldBox().Min.Y;
        return clearance >= CarryClearance || (liftedClear && clearance >= CarryClearance - ClearanceGiveBack);
    }

    /// <summary>The stop a held key presses against, told on for a while after the key lets go.</summary>
    CraneStop StopNow()
    {
        var pressed = reach?.PressedStop ?? CraneStop.None;
        if (pressed is not CraneStop.None) (stop, stopSeen) = (pressed, Engine.Time.Time);
        return Engine.Time.Time - stopSeen <= StopShownSeconds ? stop : CraneStop.None;
    }

    /// <summary>The middle of the carried load as drawn (a load taken off its middle hangs to one side of the
    /// hook), or the hook's tip without one.</summary>
    Vector3 LoadMiddle() =>
        RendererBounds.TryGet(loadDrawing, out var min, out var max) ? (min + max) / 2f : Transform.TransformPoint(tip);

    /// <summary>The height of the carried load's lowest point, or of the hook's tip without one.</summary>
    float LoadBottom() =>
        RendererBounds.TryGet(loadDrawing, out var min, out _) ? min.Y : Transform.TransformPoint(tip).Y;

    (Key Key, string Text) ask = (Key.None, "");

    /// <summary>"PRESS PLACE GLASS (E)": the key is the one the button itself answers to and shows.</summary>
    string AskForFinish()
    {
        var key = finishButton!.GetComponent<ButtonKey>()?.key ?? Key.None;
        if (ask.Text.Length == 0 || ask.Key != key)
            ask = (key, key == Key.None ? $"PRESS {finishText}" : $"PRESS {finishText} ({ControlHelp.Name(key)})");
        return ask.Text;
    }

    /// <summary>The hook hangs over the ground plan of a drop zone that takes loads now.</summary>
    bool InDropZone(Vector3 point)
    {
        foreach (var zone in dropZones)
            if (zone is BoxCollider box && box.IsActiveAndEnabled && CraneTarget.OverBox(box, point)) return true;
        return false;
    }
}
