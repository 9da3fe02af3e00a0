using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Leads the cutter's saw to the next tree to fell: put it on the cutter head beside its <see cref="ToolHeight"/>
/// and <see cref="SawContact"/>, with the trees in <see cref="trees"/>. The next tree is the standing one the turret
/// reaches with the shortest turn (so no other standing tree lies on the way); the way to it is told in the panel's
/// keys (<see cref="SawWay"/>): the turret until the saw stands in line with the trunk, the arm until it stands at
/// that trunk's own distance, the boom while the saw is out of the heights it cuts at best (at the trunk's ring,
/// under the crown, clear of the ground). While the saw is in a trunk it leaves the word to the contact cue.
/// </summary>
public sealed class SawGuide : Component, IToolGuide
{
    /// <summary>Metres across the trunk within which the turret is in line: well inside the cutting zone, and wide
    /// enough that a player letting go a moment late still stops inside it.</summary>
    public const float LateralSlack = 0.35f;

    /// <summary>Metres off the trunk's distance within which the arm is far enough out, for the same reasons.</summary>
    public const float ReachSlack = 0.4f;

    /// <summary>The trees to fell, tagged "Stones" while they stand.</summary>
    public GameObject[] trees = [];

    /// <summary>The heights over the ground the saw is brought to: around the trunks' rings, the blade clear of the
    /// ground and under the crowns.</summary>
    public float cutLow = 0.7f, cutHigh = 2.5f;

    ExcavatorCutterControl? cutter;
    SawContact? contact;
    (Vector3 Min, Vector3 Max)[] marks = [];

    /// <summary>The tree the saw is led to now, or null (none left, or the saw is in a trunk).</summary>
    public GameObject? Next { get; private set; }

    /// <summary>The keys that bring the saw into <see cref="Next"/>'s trunk.</summary>
    public SawWay Way { get; private set; }

    public bool Ready => Next is not null && Way.InLine;

    protected override void Start()
    {
        cutter = GetComponentInParent<ExcavatorCutterControl>();
        contact = GetComponent<SawContact>();
        marks = [.. trees.Select(Mark)];
    }

    public string? Advice(Vector3 tipAt, float height)
    {
        if (contact is { Touching: true } || cutter?.body is not { } turret)
        {
            (Next, Way) = (null, default);
            return null;
        }
        var axis = turret.Position;
        float angle = EulerAngles.Signed(turret.LocalEulerAngles.Y);
        float bestTurn = float.PositiveInfinity, turn = 0f;
        Next = null;
        foreach (var tree in trees)
        {
            if (!Standing(tree)) continue;
            float joint = CraneReach.SlewTurn(angle, EulerAngles.Signed(Bearing(axis, tree.Transform.Position) - Bearing(axis, tipAt)), cutter.minBody, cutter.maxBody);
            if (MathF.Abs(joint) < bestTurn) (Next, bestTurn, turn) = (tree, MathF.Abs(joint), joint);
        }
        if (Next is null)
        {
            Way = default;
            return "";
        }
        float trunkReach = Radius(axis, Next.Transform.Position);
        float across = bestTurn >= 90f ? trunkReach : trunkReach * MathF.Sin(bestTurn * MathF.PI / 180f);
        float beyond = trunkReach - Radius(axis, tipAt);
        Way = new SawWay(
            across <= LateralSlack ? TurretWay.None : turn < 0f ? TurretWay.Left : TurretWay.Right,
            MathF.Abs(beyond) <= ReachSlack ? ArmWay.None : beyond > 0f ? ArmWay.Out : ArmWay.In,
            (int)MathF.Round(MathF.Abs(beyond) * 10f),
            height < cutLow ? BoomWay.Up : height > cutHigh ? BoomWay.Down : BoomWay.None);
        return Way.Words;
    }

    /// <summary>The marks of the trees still standing: where the saw is brought to.</summary>
    public void KeepClear(List<(Vector3 Min, Vector3 Max)> boxes)
    {
        for (int i = 0; i < trees.Length && i < marks.Length; i++)
            if (Standing(trees[i])) boxes.Add(marks[i]);
    }

    /// <summary>A tree's mark: the ring round its trunk (child 0), which stands still. The arrow bobbing over it is
    /// left out: a box that moved with the bob would have the caption jump from side to side of the saw, and one
    /// round the whole bob would keep the caption far from the saw.</summary>
    static (Vector3 Min, Vector3 Max) Mark(GameObject tree)
    {
        var foot = tree.Transform.Position;
        var ring = tree.Transform.ChildCount > 0 ? tree.Transform.GetChild(0).GetComponent<MeshRenderer>() : null;
        return ring is not null && RendererBounds.TryGet([ring], out var min, out var max) ? (min, max) : (foot, foot);
    }

    static bool Standing(GameObject tree) => tree is { IsDestroyed: false, ActiveInHierarchy: true } && tree.Tag == SceneTags.Stones;

    /// <summary>Degrees round from north (+Z) toward east (+X), as the turret's angle counts.</summary>
    static float Bearing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    static float Radius(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();
}
