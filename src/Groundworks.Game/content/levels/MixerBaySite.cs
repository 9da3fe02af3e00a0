using System.Numerics;
using Groundworks.Game.Level_4;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 4, the slab pour: the mixer truck comes up the access road into the marked parking bay; beside the bay
/// stands the formwork of a slab with its reinforcing mesh. Once parked, the truck is turned with its chute over the
/// formwork, and the drum and the pour are worked from the mixer panel. The open service trench along the road is
/// the failure zone.
/// </summary>
public sealed class MixerBaySite : LevelSite<Level4, MixerBayHandles>
{
    static readonly Vector3 TruckStart = new(0, 0, -16f);

    /// <summary>Where the truck stands to pour: in the bay, turned so its chute reaches over the formwork.</summary>
    public static readonly Vector3 PouringPlace = new(0, 0, 4f);

    /// <summary>The bay's line: the truck touches it when it is well into the bay.</summary>
    static readonly Vector3 BayLine = new(0, 1f, 5.5f);

    static readonly Vector2 SlabSize = new(4.6f, 4.6f);
    const float SlabDepth = 0.3f;
    const float SlabStartScale = 0.02f;

    /// <summary>The chute arm's and the chute's poses when pouring; the drum's turn per second.</summary>
    static readonly Vector3 ArmPourPosition = new(0.05f, 1.52f, -0.37f);
    static readonly Vector3 ArmPourAngles = new(0f, 90f, 7f);
    static readonly Vector3 ChutePourAngles = new(0f, 0f, -30f);
    const float DrumTurnSeconds = 2f;

    public static readonly Color WetConcrete = Color.FromHex("#6F6C66");
    static readonly Color Timber = Color.FromHex("#B88A4F");

    public static readonly string[] Missions =
    [
        "Drive the mixer truck up the access road into the marked parking bay beside the formwork. " +
        "Then start the drum and pour the slab. Keep out of the open trench!",
    ];

    protected override MixerBayHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var (truck, drum, arm, chute, spout) = MixerTruckModel.Build(site, TruckStart, 0f);
        if (truck.GetComponent<VehicleController>() is { } drive) drive.canControl = true;

        // Where the spout pours onto the ground once the truck stands in the bay with its chute down.
        var pourPlace = Pivot(site, "Pouring place", PouringPlace, Level4.PouringAngles);
        var spoutAtPour = SpoutWhenPouring(truck, arm, chute, spout, pourPlace);
        var slabCentre = new Vector3(spoutAtPour.X - SlabSize.X / 2f + 1.2f, 0, spoutAtPour.Z);

        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, 0), new(44, 46), SiteKit.Gravel);
        SiteKit.Patch(parts, new(0, 0, -6), new(6, 26), MachinePalette.Steel, 0.03f);
        Bay(parts, PouringPlace);
        Formwork(parts, slabCentre);
        SiteKit.FenceAround(parts, new(-21, -22), new(21, 22), 8f);
        SiteKit.Hut(parts, new(13, 0, 14), 180f, MachinePalette.White);
        SiteKit.Container(parts, new(-15, 0, 15), 90f, MachinePalette.Blue);
        for (int i = 0; i < 4; i++) SiteKit.Cone(parts, new(6.5f, 0, -12f + i * 4f));
        SiteKit.Scenery(site, "Slab site scenery", parts);
        SiteKit.FailureZone(site, "Open trench", new(11.5f, 0, -6f), new(2.5f, 3f, 18f), SiteKit.DarkSoil);

        var bay = Pivot(site, "Parking bay", BayLine).GameObject;
        bay.AddComponent<BoxCollider>(b => { b.Size = new(3.4f, 2f, 1f); b.IsTrigger = true; });
        bay.AddComponent<Parking>();
        // Low over the bay, where the truck is to stand, so that from the truck it does not read as farther off.
        var bayArrow = SiteKit.Arrow(bay.Transform, "Bay arrow", new(0, 1.2f, -1.5f));

        var slab = Part(site, "Slab", MeshOf("Fresh slab", Box(new(SlabSize.X, SlabDepth, SlabSize.Y), new(0, SlabDepth / 2f, 0), WetConcrete)), slabCentre);
        slab.LocalScale = new(1f, SlabStartScale, 1f);
        slab.GameObject.SetActive(false);

        drum.GameObject.AddComponent<TweenAnimation>(a => a.Steps =
            [new(TweenProperty.LocalRotation, new(360f, 0, 0), DrumTurnSeconds, Ease: Ease.Linear, Relative: true, Loops: -1)]);
        arm.GameObject.AddComponent<TweenAnimation>(a => a.Steps =
            [new(TweenProperty.LocalPosition, ArmPourPosition, 1f), new(TweenProperty.LocalRotation, ArmPourAngles, 1f)]);
        chute.GameObject.AddComponent<TweenAnimation>(a => a.Steps = [new(TweenProperty.LocalRotation, ChutePourAngles, 0.8f, Delay: 0.9f)]);
        float fall = spoutAtPour.Y;
        var concrete = Pivot(spout, "Concrete", Vector3.Zero).GameObject.AddComponent<ParticleSystem>(p =>
        {
            ParticlePresets.Concrete(p);
            // The stream ends where it meets the slab.
            p.Lifetime = (-p.StartSpeed + MathF.Sqrt(p.StartSpeed * p.StartSpeed + 2f * 9.81f * fall)) / 9.81f;
            p.EmissionEnabled = false;
        });

        var cameraTarget = Pivot(site, "Camera target", new(-2f, 1.5f, 0f));
        SiteKit.Camera(site, cameraTarget, 35f, 30f, 26f);

        var objective = root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Drive into the marked bay by the formwork", "Start the drum, then pour the slab"]);
        var drivePanel = context.Panel(ControlPanels.Drive)!;
        var mixerPanel = context.Panel(ControlPanels.Mixer)!;
        var (on, off, pour) = (MixerPanel.Button(mixerPanel, MixerPanel.DrumOn), MixerPanel.Button(mixerPanel, MixerPanel.DrumOff),
            MixerPanel.Button(mixerPanel, MixerPanel.Pour));
        var script = root.AddComponent<Level4>(l =>
        {
            l.Missions = Missions;
            l.progressbar = context.ProgressBar;
            l.controls = drivePanel;
            l.mixture_controls = mixerPanel;
            l.vehicle = truck;
            l.pos = pourPlace;
            l.concerete = slab;
            (l.rot, l.rotate) = ([drum], [arm, chute]);
            l.particles = [concrete];
            (l.on, l.off, l.unload) = (on, off, pour);
        });
        truck.GameObject.AddComponent<SlabPourSound>(s => s.level = script);
        root.AddComponent<PourFraming>(f => f.mixerPanel = mixerPanel);
        root.AddComponent<PourProgress>(p => (p.level, p.objective, p.slab) = (script, objective, slab));
        root.AddComponent<PourSetupNote>();
        return new MixerBayHandles(drivePanel, mixerPanel, truck, [new(0, 0, -6f), PouringPlace], bayArrow,
            on.GetComponent<Button>()!, off.GetComponent<Button>()!, pour.GetComponent<Button>()!, slab, concrete);
    }

    /// <summary>The spout's place in the world when the truck stands at <paramref name="place"/> with its chute in the
    /// pouring pose; the truck is left as it was.</summary>
    static Vector3 SpoutWhenPouring(Transform truck, Transform arm, Transform chute, Transform spout, Transform place)
    {
        var (armPosition, armRotation, chuteRotation) = (arm.LocalPosition, arm.LocalRotation, chute.LocalRotation);
        (arm.LocalPosition, arm.LocalEulerAngles, chute.LocalEulerAngles) = (ArmPourPosition, ArmPourAngles, ChutePourAngles);
        var onTruck = truck.InverseTransformPoint(spout.Position);
        (arm.LocalPosition, arm.LocalRotation, chute.LocalRotation) = (armPosition, armRotation, chuteRotation);
        return place.TransformPoint(onTruck);
    }

    /// <summary>The bay's white lines and its yellow stop bar.</summary>
    static void Bay(List<MeshPart> parts, Vector3 at)
    {
        parts.Add(Box(new(0.15f, 0.02f, 10f), at + new Vector3(-2.1f, 0.06f, 0), MachinePalette.White));
        parts.Add(Box(new(0.15f, 0.02f, 10f), at + new Vector3(2.1f, 0.06f, 0), MachinePalette.White));
        parts.Add(Box(new(4.3f, 0.02f, 0.4f), at + new Vector3(0, 0.06f, 5f), MachinePalette.Yellow));
    }

    /// <summary>Timber boards around the slab's outline with the reinforcing mesh inside.</summary>
    static void Formwork(List<MeshPart> parts, Vector3 centre)
    {
        float hx = SlabSize.X / 2f + 0.05f, hz = SlabSize.Y / 2f + 0.05f;
        parts.Add(Box(new(SlabSize.X + 0.2f, 0.4f, 0.05f), centre + new Vector3(0, 0.2f, hz), Timber));
        parts.Add(Box(new(SlabSize.X + 0.2f, 0.4f, 0.05f), centre + new Vector3(0, 0.2f, -hz), Timber));
        parts.Add(Box(new(0.05f, 0.4f, SlabSize.Y + 0.2f), centre + new Vector3(hx, 0.2f, 0), Timber));
        parts.Add(Box(new(0.05f, 0.4f, SlabSize.Y + 0.2f), centre + new Vector3(-hx, 0.2f, 0), Timber));
        for (float d = -SlabSize.X / 2f + 0.4f; d < SlabSize.X / 2f; d += 0.6f)
        {
            parts.Add(Box(new(0.03f, 0.03f, SlabSize.Y - 0.2f), centre + new Vector3(d, 0.12f, 0), MachinePalette.Rope));
            parts.Add(Box(new(SlabSize.X - 0.2f, 0.03f, 0.03f), centre + new Vector3(0, 0.14f, d), MachinePalette.Rope));
        }
    }
}

/// <summary>What the slab pilot and tests work with: the driving and mixer panels, the truck, the route into the
/// bay (its last point is where the truck stands to pour), the bay's arrow, the mixer's three buttons, the slab
/// and the concrete stream.</summary>
public sealed record MixerBayHandles(GameObject DrivePanel, GameObject MixerPanel, Transform Truck, IReadOnlyList<Vector3> Route,
    GameObject BayArrow, Button DrumOn, Button DrumOff, Button Pour, Transform Slab, ParticleSystem Concrete);
