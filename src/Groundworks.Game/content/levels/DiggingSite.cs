using System.Numerics;
using Groundworks.Game.Level_2;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 2, dig and dump: the player's excavator digs at the marked pick area and dumps on the pile, three
/// times; three AI excavators dig and dump beside it and a tipper truck waits. The open trench
/// ahead is the failure zone.
/// </summary>
public sealed class DiggingSite : LevelSite<Level2, DiggingHandles>
{
    /// <summary>The name the dump's dust looks for on the spots where it raises a mound.</summary>
    const string MoundSpot = "Mound spot";

    /// <summary>Bearing (degrees from the machine's front) and distance of the pick area and of the pile.</summary>
    public static readonly (float Bearing, float Distance) PickArea = (-45f, 6.6f), Pile = (50f, 6.6f);

    /// <summary>The dump target stands over the whole pile, from the ground to above the highest a raised bucket
    /// goes: wherever over the pile the full bucket is, the dump control tips it there.</summary>
    static readonly Vector3 DumpTarget = new(3f, 8f, 3f);

    /// <summary>Height the dumped soil falls from, over the pile's middle.</summary>
    const float DustHeight = 2.6f;

    public static readonly string[] Missions =
    [
        "Dig soil at the ringed pick area, then swing the full bucket over the pile (ringed once the bucket is " +
        "full) and press DUMP. Three loads build the pile. Keep out of the trench!",
    ];

    static readonly Lazy<Mesh> soilMesh = new(() => MeshOf("Soil heap", Box(new(2.8f, 1.2f, 2.8f), Vector3.Zero, SiteKit.Soil)));
    static readonly Lazy<Mesh> pileMesh = new(() => MeshOf("Soil pile",
        Platform.Mesh.Part(PrimitiveShape.Cone, new(4.2f, 2.2f, 4.2f), new(0, 1.1f, 0), SiteKit.Soil),
        Platform.Mesh.Part(PrimitiveShape.Sphere, new(3.0f, 1.4f, 3.0f), new(0, 0.6f, 0), SiteKit.DarkSoil)));
    static readonly Lazy<Mesh> bucketSoil = new(() => MeshOf("Soil in bucket", Box(new(0.8f, 0.5f, 0.9f), new(0.5f, -0.1f, 0), SiteKit.Soil)));
    static readonly Lazy<Mesh> moundMesh = new(() => MeshOf("Dust mound", Platform.Mesh.Part(PrimitiveShape.Sphere, new(2.2f, 2f, 2.2f), Vector3.Zero, SiteKit.DarkSoil)));
    static readonly Lazy<Mesh> groundMesh = new(() => MeshOf("AI dig ground", Box(new(3f, 1f, 3f), new(0, -0.5f, 0), SiteKit.Soil)));

    protected override DiggingHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, 2), new(56, 40), SiteKit.Gravel);
        SiteKit.FenceAround(parts, new(-28, -18), new(28, 22));
        SiteKit.Hut(parts, new(-22, 0, -12), 0f, MachinePalette.White);
        SiteKit.Hut(parts, new(-22, 0, -8.5f), 0f, MachinePalette.Yellow);
        SiteKit.Container(parts, new(23, 0, -11), 90f, MachinePalette.Blue);
        for (int i = 0; i < 5; i++) SiteKit.Cone(parts, new(-6f + i * 3f, 0, 12.5f));
        SiteKit.Scenery(site, "Digging scenery", parts);
        SiteKit.FailureZone(site, "Open trench", new(0, 0, 15f), new(14, 3, 3.5f), SiteKit.DarkSoil);

        var untouched = Pivot(site, "Untouched ground", Vector3.Zero).GameObject;
        untouched.AddComponent<MeshRenderer>(r => { r.Mesh = MeshOf("Grass over the pick area", Box(new(5, 0.05f, 5), At(PickArea) + new Vector3(0, 0.04f, 0), SiteKit.Grass)); r.Static = true; });
        var dugGround = Pivot(site, "Dug ground", Vector3.Zero).GameObject;
        dugGround.AddComponent<MeshRenderer>(r => { r.Mesh = MeshOf("Dug pick area", Box(new(5, 0.05f, 5), At(PickArea) + new Vector3(0, 0.04f, 0), SiteKit.DarkSoil)); r.Static = true; });
        dugGround.SetActive(false);

        var excavator = ExcavatorModel.Build(site, Vector3.Zero, 0f);
        if (excavator.GetComponent<TankController>() is { } tracks) tracks.canControl = true;

        var soil = Part(site, "Dig soil", soilMesh.Value, At(PickArea) + new Vector3(0, 0.3f, 0)).GameObject;
        soil.Tag = SceneTags.Pickable;
        soil.AddComponent<BoxCollider>(b => b.Size = new(2.8f, 1.2f, 2.8f));
        var dump = Pivot(site, "Dump target", At(Pile) + new Vector3(0, DumpTarget.Y / 2f, 0)).GameObject;
        dump.Tag = SceneTags.DropArea;
        dump.AddComponent<BoxCollider>(b => { b.Size = DumpTarget; b.IsTrigger = true; });
        var pile = Part(site, "Pile", pileMesh.Value, At(Pile) + new Vector3(0, -2f, 0)).GameObject;
        pile.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            float around = (-60f + 60f * i) * Deg;
            Mound(site, At(Pile) + new Vector3(MathF.Sin(around), 0, -MathF.Cos(around)) * 1.4f);
        }

        var pickMarker = SiteKit.PlaceMarker(site, "Pick marker", At(PickArea), 2.2f, 1.5f);
        // Over the full pile's top, so the growing pile never hides it.
        var dropMarker = SiteKit.PlaceMarker(site, "Drop marker", At(Pile), 2.4f, 2.6f, shown: false);
        var hand = FitHand(site, excavator.hand!, pile, pickMarker, dropMarker);

        var ai = new[]
        {
            AiExcavator(site, new(-17f, 0, 12f), 90f),
            AiExcavator(site, new(17f, 0, 12f), -90f),
            AiExcavator(site, new(-17f, 0, 0f), 90f),
        };
        var tipper = TipperTruckModel.Build(site, new(-7f, 0, 15f), 100f);
        tipper.Root.GameObject.Tag = SceneTags.Untagged;

        var cameraTarget = Pivot(site, "Camera target", new(0, 2f, 4.5f));
        SiteKit.Camera(site, cameraTarget, 0f, 32f, 19f);

        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Dig at the marker, then dump over the pile"]);
        var panel = context.Panel(ControlPanels.Excavator)!;
        root.AddComponent<Level2>(l =>
        {
            l.Missions = Missions;
            l.Vehicle = excavator.GameObject;
            l.ExcavatorControls = panel;
            l.progressbar = context.ProgressBar;
            l.terranPart1 = untouched;
            l.terranPart2 = dugGround;
            l.ExcavatorsAI = [.. ai.Select(e => e.GameObject)];
        });
        return new DiggingHandles(panel, ExcavatorArm.Of(excavator), soil.Transform, dump.Transform, pickMarker, dropMarker, hand.dumpInput);
    }

    static Vector3 At((float Bearing, float Distance) place) =>
        new(MathF.Sin(place.Bearing * Deg) * place.Distance, 0, MathF.Cos(place.Bearing * Deg) * place.Distance);

    /// <summary>The hand on the bucket: its trigger, the soil it shows while full, and the dust that a dump
    /// raises over the pile.</summary>
    static ExcavatorHand FitHand(Transform site, Transform bucket, GameObject pile, GameObject pickMarker, GameObject dropMarker)
    {
        var inHand = Part(bucket, "Soil in bucket", bucketSoil.Value).GameObject;
        inHand.Transform.LocalScale = new(1f, 0f, 1f);
        inHand.SetActive(false);
        var dust = Pivot(site, "Dump dust", At(Pile) + new Vector3(0, DustHeight, 0)).GameObject;
        // The dust that lands raises the mounds beside the pile.
        var particles = dust.AddComponent<ParticleSystem>(p =>
        {
            ParticlePresets.Dust(p);
            (p.Collisions, p.KillOnCollision) = (true, true);
        });
        dust.AddComponent<DustParticle>(d => (d.objectname, d.newname) = (MoundSpot, "Mound"));
        dust.SetActive(false);
        bucket.GameObject.AddComponent<BoxCollider>(b => { b.Center = new(0.55f, -0.2f, 0); b.Size = new(1.1f, 0.9f, 1.1f); b.IsTrigger = true; });
        bucket.GameObject.AddComponent<Guidance.BucketContact>(c => c.captionAt = new(0.55f, -0.2f, 0));
        bucket.GameObject.AddComponent<Guidance.ToolHeight>(h => (h.toolName, h.tip) = ("BUCKET", new(0.55f, -0.5f, 0)));
        return bucket.GameObject.AddComponent<ExcavatorHand>(h =>
        {
            (h.tag, h.othertag) = (SceneTags.Pickable, SceneTags.DropArea);
            (h.dust_in_hand, h.pick_area, h.drop_area, h.pile) = (inHand, pickMarker, dropMarker, pile);
            (h.rot, h.droprot) = (new(0, 0, 15), new(0, 0, -120));
            h.pos = [0f, -0.25f, -0.5f];
            h.pile_size = [-1.2f, -0.6f, 0f];
            h.particle = particles;
            // The bucket's joint opens on its decreasing input.
            h.dumpInput = -1;
        });
    }

    /// <summary>A spot beside the pile where the dump's dust raises a mound (its child, hidden until then).</summary>
    static void Mound(Transform site, Vector3 at)
    {
        var spot = Pivot(site, MoundSpot, at).GameObject;
        spot.AddComponent<BoxCollider>(b => { b.Size = new(2.2f, 0.3f, 2.2f); b.Center = new(0, 0.15f, 0); });
        var mound = Part(spot.Transform, "Mound", moundMesh.Value);
        mound.LocalScale = new(1f, 0.01f, 1f);
        mound.GameObject.GetComponent<MeshRenderer>()!.Enabled = false;
    }

    /// <summary>
    /// An AI excavator laid out as its dig cycle expects: child 0 the turret (its child 0 the boom, whose stick's
    /// child 0 is the bucket with the soil at 0 and the dust at 1), child 1 its pile and child 2 holding its ground.
    /// The turret's rest heading points the arm along the turret's +X.
    /// </summary>
    static Transform AiExcavator(Transform site, Vector3 position, float heading)
    {
        var model = ExcavatorModel.Build(null, Vector3.Zero, 0f);
        var machine = Pivot(site, "AI excavator", position, new(0, heading, 0));
        var turret = Pivot(machine, "AI turret", new(0, 1.0f, 0));
        var (boom, stick, bucket) = (model.lBow!, model.arm!, model.hand!);
        boom.SetParent(turret, false);
        boom.LocalPosition = new(1.35f, 0.95f, -0.2f);
        boom.LocalEulerAngles = new(0, 0, -30);
        var tip = bucket.GetChild(0);
        tip.SetParent(stick, false);
        var soil = Part(bucket, "AI bucket soil", bucketSoil.Value).GameObject;
        soil.SetActive(false);
        Pivot(bucket, "AI dust", new(0.5f, -0.3f, 0)).GameObject.AddComponent<ParticleSystem>(p =>
        {
            ParticlePresets.Dust(p);
            p.EmissionEnabled = false;
        });

        // The arm digs along +X at rest and dumps along +Z, a quarter turn away.
        Part(machine, "AI pile", pileMesh.Value, new(0, -1.5f, 6.8f));
        var groundHolder = Pivot(machine, "AI ground", new(7.2f, 0, 0));
        Part(groundHolder, "AI dig soil", groundMesh.Value, new(0, 0.5f, 0));

        var shell = model.body!;
        shell.SetParent(turret, false);
        shell.LocalPosition = Vector3.Zero;
        shell.LocalEulerAngles = new(0, 90, 0);
        var tracks = model.GameObject;
        tracks.Transform.SetParent(machine, false);
        tracks.Transform.LocalEulerAngles = new(0, 90, 0);
        tracks.Tag = SceneTags.Untagged;
        Component.Destroy(model);
        // A machine for show only: no drive and no body of its own.
        if (tracks.GetComponent<TankController>() is { } drive) Component.Destroy(drive);
        if (tracks.GetComponent<Rigidbody>() is { } body)
        {
            body.Enabled = false;
            Component.Destroy(body);
        }
        foreach (var box in tracks.GetComponents<BoxCollider>()) box.Enabled = false;
        return machine;
    }
}

/// <summary>What the digging pilot and tests work with: the excavator's panel and arm (the tool is the bucket's
/// tip), the soil heap, the dump target the full bucket is swung into, the pick and drop markers (each shown
/// while its move is next) and the bucket input that dumps.</summary>
public sealed record DiggingHandles(GameObject Panel, ExcavatorArm Arm, Transform Soil, Transform Dump, GameObject PickMarker, GameObject DropMarker,
    int DumpInput);
