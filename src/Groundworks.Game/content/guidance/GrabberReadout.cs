using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The caption of a robot arm's grabber that plants saplings (<see cref="PickTree"/>): put it on the grabber's hand
/// beside the PickTree, with the arm that moves the hand. What the grabber goes to is the sapling under the arrow
/// while it is empty, the open hole while it holds one. A line drops from the grabber (from the pot of a sapling in
/// it) to the bench or bed below, with a ring where it lands; both turn green once the grabber is over what it goes
/// to. Beside the grabber a two-line caption says what it is about ("TO SAPLING 2 OF 4", "SAPLING 2 TO ITS HOLE",
/// "SAPLING 2 PLANTED") and which keys of the panel bring it there: lift it clear of the saplings first ("GRABBED -
/// LIFT IT"), then "SIDE LEFT, REACH OUT" until it is over it, then "OVER THE HOLE - LOWER 0.4 m". A key held
/// against the end of the arm's travel is told how to come back. Every text is made once.
/// </summary>
public sealed class GrabberReadout : Component
{
    /// <summary>Seconds a stop stays told after its key lets go, and a planting on the first line.</summary>
    public const float StopShownSeconds = 1.5f, PlantedShownSeconds = 2f;

    /// <summary>Metres from what the grabber goes to beyond which a low grabber is told to lift it clear before it
    /// moves across: nearer, no other sapling stands between.</summary>
    const float LiftFirstBeyond = 0.4f;

    /// <summary>Metres across the drop line and the landing ring's radius.</summary>
    const float LineWidth = 0.025f, RingRadius = 0.22f;

    public RobotArmControl? arm;

    /// <summary>The hand's height over the ground at which the grabber, and a sapling in it, sweep clear over the
    /// saplings waiting on the bench.</summary>
    public float clearHeight = 2f;

    /// <summary>Metres the hand may stand off the middle of what it goes to, along the side and along the reach,
    /// and be over it: well inside the distance at which the grabber touches it.</summary>
    public float aimWithin = 0.18f;

    /// <summary>Where the grabber's fingertips are, under the hand point.</summary>
    public float fingertips = 0.42f;

    PickTree? grabber;
    BoxCollider? grip;
    GrabberWords? words;
    GuidanceTag? caption;
    Transform? line, ring;
    MeshRenderer? lineRenderer, ringRenderer;
    RobotArmLinkage? links;
    readonly List<MeshRenderer> labelled = [];
    Transform? labelledHeld, boxedTarget;
    (Vector3 Min, Vector3 Max)? targetBox;
    int plantedSeen;
    float plantedAt = float.NegativeInfinity, stopSeen = float.NegativeInfinity;
    string stopWords = "";

    /// <summary>What the grabber is to be brought over now: the next sapling or the open hole; none when all are planted.</summary>
    public Transform? Target { get; private set; }

    /// <summary>The grabber stands over <see cref="Target"/>.</summary>
    public bool Over { get; private set; }

    /// <summary>What the caption says now.</summary>
    public string Caption => caption?.Text ?? "";

    /// <summary>The caption itself, for its place on screen to be checked.</summary>
    public GuidanceTag? Plate => caption;

    /// <summary>Where the drop line lands.</summary>
    public Vector3 LandingPoint { get; private set; }

    protected override void Start()
    {
        grabber = GetComponent<PickTree>();
        grip = GetComponent<BoxCollider>();
        links = arm?.GetComponent<RobotArmLinkage>();
        words = new GrabberWords(Math.Max(1, grabber?.trees_pos.Length ?? 1));
        plantedSeen = grabber?.count ?? 0;
        var holder = Transform.Root == Transform ? null : Transform.Root;
        line = ModelKit.Pivot(holder, Name + " drop line", Vector3.Zero);
        lineRenderer = line.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (Mesh.Unit(PrimitiveShape.Cylinder), CraneReadout.LineColor, false));
        ring = ModelKit.Pivot(holder, Name + " landing ring", Vector3.Zero);
        ringRenderer = ring.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (GroundRing.Thin, CraneReadout.LineColor, false));
        caption = GuidanceLayer.Of(Engine)?.AddTag(Name + " readout");
    }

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

    protected override void LateUpdate()
    {
        if (grabber is null || arm?.hand?.Parent is not { } frame || words is null) return;
        if (grabber.count != plantedSeen) (plantedSeen, plantedAt) = (grabber.count, Engine.Time.Time);
        int total = grabber.trees_pos.Length;
        bool holds = grabber.pick;
        Target = NextTarget(grabber);

        var hand = Transform.Position;
        var (side, reach) = (Vector3.Normalize(frame.TransformDirection(-Vector3.UnitZ)), Vector3.Normalize(frame.TransformDirection(Vector3.UnitX)));
        int wantSide = 0, wantReach = 0;
        if (Target is not null)
        {
            var off = Target.Position - hand;
            wantSide = Want(Vector3.Dot(off, side));
            wantReach = Want(Vector3.Dot(off, reach));
        }
        Over = Target is not null && wantSide == 0 && wantReach == 0;
        Drop(hand, holds);

        bool planted = Engine.Time.Time - plantedAt <= PlantedShownSeconds && grabber.count > 0;
        var doing = Target is null ? GrabberDoing.AllPlanted : holds ? GrabberDoing.Holds : planted ? GrabberDoing.Planted : GrabberDoing.GoesToSapling;
        string first = words.Doing(doing, doing == GrabberDoing.Planted ? grabber.count - 1 : Math.Min(grabber.count, total - 1));
        string second = Target is null ? "" : Advice(hand, holds, wantSide, wantReach);
        ShowCaption(hand, words.Caption(first, second), Over || planted || Target is null ? CraneReadout.ReadyColor : Color.White);
    }

    /// <summary>The open hole while a sapling is held, else the sapling under the arrow; none once every hole is filled.</summary>
    static Transform? NextTarget(PickTree grabber)
    {
        int next = grabber.count;
        if (next >= grabber.trees_pos.Length) return null;
        if (grabber.pick) return grabber.trees_pos[next];
        return next < grabber.trees_pickable.Length ? grabber.trees_pickable[next] : null;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    int Want(float along) => MathF.Abs(along) <= aimWithin ? 0 : MathF.Sign(along);

    /// <summary>The second line: a stop, else lift clear, else the way over the target, else how far to lower.</summary>
    string Advice(Vector3 hand, bool holds, int wantSide, int wantReach)
    {
        if (StopNow() is { Length: > 0 } stop) return stop;
        if (!Over && hand.Y < clearHeight - 0.05f && Flat(Target!.Position - hand).Length() > LiftFirstBeyond)
            return holds ? GrabberWords.LiftHeld : GrabberWords.LiftEmpty;
        if (!Over) return words!.Way(wantSide, wantReach);
        // Down until the grabber's box meets the top of what it goes to.
        float gap = hand.Y - (grip?.Size.Y ?? 0f) / 2f - Top(Target!);
        return words!.Lower(holds, gap);
    }

    /// <summary>The top of what the grabber goes to: its collider's (a sapling's crown, the hole's mouth the
    /// grabber must come down into), or its own height without one.</summary>
    static float Top(Transform target) =>
        target.GetComponent<BoxCollider>() is { } box ? target.TransformPoint(box.Center + new Vector3(0f, box.Size.Y / 2f, 0f)).Y : target.Position.Y;

    /// <summary>The words for a key held against the end of the arm's travel, told on for a while after it lets go.</summary>
    string StopNow()
    {
        var stopped = arm!.Stopped;
        if (stopped != ArmAxes.None) (stopWords, stopSeen) = (StopWords(stopped), Engine.Time.Time);
        return Engine.Time.Time - stopSeen <= StopShownSeconds ? stopWords : "";
    }

    /// <summary>At the edge of its reach the arm is told to reach in; at a bound of its box, to go the other way.</summary>
    string StopWords(ArmAxes stopped)
    {
        var hand = arm!.hand!.LocalPosition;
        var centre = arm.point?.LocalPosition ?? hand;
        if (Vector3.Distance(hand, centre) >= arm.radius - 2f * arm.speed) return GrabberWords.Stretched;
        return GrabberWords.Limit(stopped.HasFlag(ArmAxes.Height) ? ArmAxes.Height : stopped.HasFlag(ArmAxes.Side) ? ArmAxes.Side : ArmAxes.Reach);
    }

    /// <summary>The line from the grabber's lowest point down to the bench, the bed or the ground, past the saplings
    /// and the holes, and the ring where it lands.</summary>
    void Drop(Vector3 hand, bool holds)
    {
        var lowest = hand - Vector3.UnitY * (holds && grabber!.pos is { } seat ? -seat.LocalPosition.Y : fingertips);
        LandingPoint = GroundProbe.Below(Engine, lowest, Transform, out var hit, PassesThrough) ? hit.Point : lowest with { Y = 0f };
        var color = Over ? CraneReadout.ReadyColor : CraneReadout.LineColor;
        float length = MathF.Max(0.01f, lowest.Y - LandingPoint.Y);
        line!.SetPositionAndRotation((lowest + LandingPoint) * 0.5f, Quaternion.Identity);
        line.LocalScale = new(LineWidth, length, LineWidth);
        ring!.SetPositionAndRotation(LandingPoint + Vector3.UnitY * 0.02f, Quaternion.Identity);
        ring.LocalScale = new(RingRadius, 1f, RingRadius);
        (lineRenderer!.Color, ringRenderer!.Color) = (color, color);
    }

    static readonly Func<Collider, bool> PassesThrough = static c => c.GameObject.Tag is SceneTags.Pickable or SceneTags.DropArea;

    void ShowCaption(Vector3 hand, string text, Color color)
    {
        if (caption is null) return;
        Gather();
        caption.ClearOfBoxes.Clear();
        caption.ClearOfLines.Clear();
        if (TargetBox() is { } box) caption.ClearOfBoxes.Add(box);
        caption.ClearOfBoxes.Add((LandingPoint - new Vector3(RingRadius, 0f, RingRadius), LandingPoint + new Vector3(RingRadius, 0.05f, RingRadius)));
        caption.ClearOfLines.Add((hand, LandingPoint));
        if (links is { shoulder: { } shoulder, elbow: { } elbow, wrist: { } wrist })
        {
            caption.ClearOfLines.Add((shoulder.Position, elbow.Position));
            caption.ClearOfLines.Add((elbow.Position, wrist.Position));
        }
        caption.ShowBeside(hand, labelled, text, color);
    }

    /// <summary>The box round what the grabber goes to, taken once per target: it stands still until it is taken.</summary>
    (Vector3 Min, Vector3 Max)? TargetBox()
    {
        if (Target != boxedTarget)
        {
            boxedTarget = Target;
            targetBox = Target is not null && RendererBounds.TryGet(Target, out var min, out var max) ? (min, max) : null;
        }
        return targetBox;
    }

    /// <summary>What the caption labels: the gripper and the sapling in it, gathered again only when that changes.</summary>
    void Gather()
    {
        var held = grabber!.picked;
        if (labelled.Count > 0 && held == labelledHeld) return;
        labelledHeld = held;
        labelled.Clear();
        if (links?.wrist?.GetComponent<MeshRenderer>() is { } gripper) labelled.Add(gripper);
        if (held is not null) labelled.AddRange(held.GameObject.GetComponentsInChildren<MeshRenderer>());
    }
}
