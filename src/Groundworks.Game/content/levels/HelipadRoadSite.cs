using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 9, the new road: the road roller stands at the start of a fresh road between kerbs that bends round to
/// the helipad with its big H. The drainage ditch beside the road is the failure zone.
/// </summary>
public sealed class HelipadRoadSite : LevelSite<Level_9.Level9, HelipadRoadHandles>
{
    const float RoadWidth = 5f;
    static readonly Vector3 Start = new(0, 0, -22f);
    static readonly Vector3 PadCentre = new(10f, 0, 31f);

    /// <summary>The middle of the road, from the roller's start to the middle of the helipad.</summary>
    static readonly Vector3[] Route = [new(0, 0, -14f), new(0, 0, 5f), new(5f, 0, 11f), new(10f, 0, 17f), new(10f, 0, 25f), PadCentre];

    public static readonly string[] Missions =
    [
        "Roll the new road flat: drive the road roller along the road between the kerbs and up onto the helipad " +
        "at its end. Mind the drainage ditch beside the road!",
    ];

    protected override HelipadRoadHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(4, 0, 4), new(44, 70), SiteKit.Grass);
        var corners = new[] { Start }.Concat(Route).ToArray();
        for (int i = 0; i + 1 < corners.Length - 1; i++) RoadPiece(parts, corners[i], corners[i + 1]);
        Pad(parts);
        SiteKit.Hut(parts, new(-10, 0, -18), 90f, MachinePalette.White);
        SiteKit.Container(parts, new(18, 0, -10), 0f, MachinePalette.Red);
        for (int i = 0; i < 4; i++) SiteKit.Cone(parts, new(-3.2f, 0, -20 + 4 * i));
        SiteKit.Scenery(site, "New road scenery", parts);
        var ditch = SiteKit.FailureZone(site, "Drainage ditch", new(-6.5f, 0, -6f), new(4f, 3f, 26f), SiteKit.Water);
        // The ditch runs four metres beside the road: warn once the roller strays to the kerb, not all along the
        // road while it keeps to the middle.
        if (ditch.GetComponent<Guidance.FailureZoneWarning>() is { } warning) warning.warnDistance = 3f;

        var roller = RoadRollerModel.Build(site, Start, 0f);
        roller.GetComponent<VehicleController>()!.canControl = true;

        var pad = Pivot(site, "Helipad", PadCentre).GameObject;
        pad.AddComponent<SphereCollider>(c => (c.Radius, c.Center, c.IsTrigger) = (3f, new(0, 1f, 0), true));
        pad.AddComponent<Level_9.Helipad>();
        SiteKit.Arrow(site, "Helipad arrow", PadCentre + new Vector3(0, 4.5f, 0));

        SiteKit.Camera(site, roller.Transform, 0f, 32f, 18f);

        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Roll along the road onto the helipad"]);
        var panel = context.Panel(ControlPanels.Roller)!;
        ControlPanels.BindRange(panel, roller.GetComponent<TwoRangeGearbox>()!);
        root.AddComponent<Level_9.Level9>(l =>
        {
            (l.Missions, l.Controls) = (Missions, panel);
            l.progressbar = context.ProgressBar;
        });
        return new HelipadRoadHandles(panel, roller.Transform, Route);
    }

    /// <summary>A straight piece of road from one corner to the next, with a kerb on each side and its
    /// centre line; the road surfaces overlap at the corners.</summary>
    static void RoadPiece(List<MeshPart> parts, Vector3 from, Vector3 to)
    {
        var run = to - from;
        float length = run.Length() + RoadWidth * 0.5f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(run.X, run.Z));
        var middle = (from + to) / 2f;
        var side = Vector3.Transform(Vector3.UnitX, turn) * (RoadWidth / 2f + 0.15f);
        parts.Add(Box(new(RoadWidth, 0.04f, length), middle + new Vector3(0, 0.04f, 0), MachinePalette.Tyre, turn));
        // The kerbs stop short of the corners, where the next piece's kerbs take over, so they never cross.
        float kerb = MathF.Max(run.Length() - RoadWidth * 0.4f, 1f);
        parts.Add(Box(new(0.3f, 0.2f, kerb), middle + side + new Vector3(0, 0.1f, 0), MachinePalette.Concrete, turn));
        parts.Add(Box(new(0.3f, 0.2f, kerb), middle - side + new Vector3(0, 0.1f, 0), MachinePalette.Concrete, turn));
        parts.Add(Box(new(0.15f, 0.02f, length * 0.6f), middle + new Vector3(0, 0.07f, 0), MachinePalette.White, turn));
    }

    /// <summary>The helipad: a concrete square with a yellow ring and a white H.</summary>
    static void Pad(List<MeshPart> parts)
    {
        var c = PadCentre;
        parts.Add(Box(new(14f, 0.1f, 14f), c + new Vector3(0, 0.05f, 0), MachinePalette.Concrete));
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            var at = c + new Vector3(MathF.Sin(a) * 5.5f, 0.11f, MathF.Cos(a) * 5.5f);
            parts.Add(Box(new(0.4f, 0.02f, 1.5f), at, MachinePalette.Yellow, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)));
        }
        parts.Add(Box(new(0.8f, 0.02f, 5f), c + new Vector3(-1.5f, 0.12f, 0), MachinePalette.White));
        parts.Add(Box(new(0.8f, 0.02f, 5f), c + new Vector3(1.5f, 0.12f, 0), MachinePalette.White));
        parts.Add(Box(new(2.2f, 0.02f, 0.8f), c + new Vector3(0, 0.12f, 0), MachinePalette.White));
    }
}

/// <summary>What the roller pilot and tests work with: the roller's panel, the roller and the middle of the road
/// from the start to the middle of the helipad.</summary>
public sealed record HelipadRoadHandles(GameObject Panel, Transform Roller, IReadOnlyList<Vector3> Route);
