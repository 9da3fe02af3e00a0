/*
 * Sets out a building plot with a crane and a slab to lift, and prepares the loose house pieces
 * along with the places they belong in. BuildSite gets the shared plot from PlotKit, adds this
 * level's ground through BuiltGround, then makes pivots for the slab, walls and roof beside parts
 * that start in stacks. It moves no piece into place itself: pieces and pivots go to the Level15
 * script in matching arrays. All heights stack up from the footings, so the footing, slab and wall
 * sizes must agree with the meshes' origins.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 15, the house: on the plot of the base plates, footings and kerbs are in. The truck crane brings the floor
/// slab onto the plot; it settles onto the footings, the walls rise from their stack one after another and the
/// roof follows.
/// </summary>
public sealed class HouseSite : LevelSite<level_15.Level15, CraneDeliveryHandles>
{
    const float RoofPitch = 32f;
    const float Overhang = 0.35f;

    /// <summary>
    /// The extra 0.2 leaves a rim of 0.1 outside the walls on each side.
    /// </summary>
    static readonly Vector3 SlabSize = new(PlotKit.HouseSize + 0.2f, PlotKit.SlabThickness, PlotKit.HouseSize + 0.2f);

    public static readonly string[] Missions =
    [
        "Lift the floor slab under the orange arrow with the crane hook and lower it onto the middle of the plot. " +
        "Then watch the walls go up and the roof go on. Keep off the street!",
    ];

    /// <summary>
    /// The origin is at the middle of the underside, so placing the slab at footing height rests it
    /// on the footings.
    /// </summary>
    static readonly Lazy<Mesh> slabMesh = new(() => MeshOf("Floor slab",
        Box(SlabSize, new(0, SlabSize.Y / 2f, 0), MachinePalette.Concrete),
        Box(new(0.15f, 0.06f, 0.15f), new(0, SlabSize.Y + 0.03f, 0), MachinePalette.Steel)));
    static readonly Lazy<Mesh> longWallMesh = new(() => Wall("Long wall", PlotKit.HouseSize, door: true));
    /// <summary>
    /// Shorter by two wall thicknesses, so that it fits between the long walls instead of running
    /// into them.
    /// </summary>
    static readonly Lazy<Mesh> shortWallMesh = new(() => Wall("Short wall", PlotKit.HouseSize - 2 * PlotKit.WallThickness, door: false));

    static float HalfSpan => PlotKit.HouseSize / 2f + Overhang;
    /// <summary>
    /// Height from eaves to ridge: at 32 degrees, about 0.62 of HalfSpan.
    /// </summary>
    static float RoofRise => HalfSpan * MathF.Tan(RoofPitch * Deg);
    /// <summary>
    /// Dividing by the cosine gives the length along the slope, about 1.18 times HalfSpan, so the
    /// tilted half still covers exactly HalfSpan on the ground.
    /// </summary>
    static readonly Lazy<Mesh> roofMesh = new(() => MeshOf("Roof half",
        Box(new(PlotKit.HouseSize + 2 * Overhang, 0.15f, HalfSpan / MathF.Cos(RoofPitch * Deg)), Vector3.Zero, PlotKit.Tiles)));
    /// <summary>
    /// The courses are 1, 0.75, 0.5 and 0.25 of the full width. The origin is at the bottom edge,
    /// so a gable is placed at eaves height, not at half its own.
    /// </summary>
    static readonly Lazy<Mesh> gableMesh = new(() => MeshOf("Gable",
        Enumerable.Range(0, 4).Select(i =>
        {
            // A gable stepped in four courses under the roof's slope.
            float width = (PlotKit.HouseSize - 2 * PlotKit.WallThickness) * (1f - i / 4f);
            float course = RoofRise / 4f;
            return Box(new(width, course, PlotKit.WallThickness), new(0, course * (i + 0.5f), 0), PlotKit.Brick);
        }).ToArray()));

    protected override CraneDeliveryHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var plot = PlotKit.Build(root, "House", PlotKit.LoadAt, BuiltGround,
            ["Lower the floor slab onto the plot's middle", "The slab settles, the walls go up", "The roof goes on",
                "The house is built - done!"]);
        var slab = PlotKit.Load(site, "Floor slab", slabMesh.Value, PlotKit.LoadAt, SlabSize, 2000f);
        PickArrow.ShowOver(plot.PickArrow, slab.GameObject, PickArrow.ZoneHeight);
        var slabPlace = Pivot(plot.Place, "Slab place", new(0, PlotKit.FootingHeight, 0));

        float floor = PlotKit.FootingHeight + PlotKit.SlabThickness;
        // The middle of a wall's thickness, which puts its outer face flush with the edge of
        // HouseSize.
        float inner = PlotKit.HouseSize / 2f - PlotKit.WallThickness / 2f;
        var wallPlaces = BuildingKit.Places(plot.Place, "Wall place", PlotKit.Sides(inner, floor + PlotKit.WallHeight / 2f));
        var walls = new[] { longWallMesh, longWallMesh, shortWallMesh, shortWallMesh }
            .Select((mesh, i) => Part(site, $"Wall {i}", mesh.Value, PlotKit.StacksAt + new Vector3(0, 0.15f + i * 0.3f, 0), new(90, 90, 0))).ToArray();

        float eaves = floor + PlotKit.WallHeight;
        // The order must match the meshes in roof below: two slopes, then two gables. Each slope
        // is centred halfway between ridge and eaves, and the opposite pitches make both fall
        // outwards.
        var roofPlaces = BuildingKit.Places(plot.Place, "Roof place",
        [
            (new(0, eaves + RoofRise / 2f, HalfSpan / 2f), new(RoofPitch, 0, 0)),
            (new(0, eaves + RoofRise / 2f, -HalfSpan / 2f), new(-RoofPitch, 0, 0)),
            (new(inner, eaves, 0), new(0, 90, 0)),
            (new(-inner, eaves, 0), new(0, 90, 0)),
        ]);
        var roof = new[] { roofMesh, roofMesh, gableMesh, gableMesh }
            .Select((mesh, i) => Part(site, $"Roof piece {i}", mesh.Value, PlotKit.StacksAt + new Vector3(0, 0.1f + i * 0.25f, 4.5f), new(0, 90, 0))).ToArray();

        var panel = context.Panel(ControlPanels.TruckCrane)!;
        // LevelTable lists the fields set here, apart from Missions and progressbar, as required
        // for level 15, so keep the two in step. MCrane1 takes the crane's hook, while the crane
        // itself goes into Vehicle1.
        root.AddComponent<level_15.Level15>(l =>
        {
            l.Missions = Missions;
            l.camera1 = plot.Rig;
            l.Vehicle1 = plot.Crane.GameObject;
            l.Controls = panel;
            l.progressbar = context.ProgressBar;
            l.pointer1 = plot.PickArrow;
            l.pos = slabPlace;
            l.MCrane1 = plot.Hook;
            (l.wallspos, l.walls) = (wallPlaces, walls);
            (l.roofpos, l.roof) = (roofPlaces, roof);
        });
        return new CraneDeliveryHandles(panel, CraneArm.Of(plot.Crane), [slab.Transform], plot.PickArrow, plot.Zone);
    }

    /// <summary>The footings and kerbs that the base plates level laid, now part of the ground.</summary>
    static void BuiltGround(List<MeshPart> parts)
    {
        // PlotAt is added because these boxes join the scenery parts directly instead of hanging
        // under the plot's pivot.
        foreach (var (at, euler) in PlotKit.Footings())
            parts.Add(Box(new(PlotKit.HouseSize, PlotKit.FootingHeight, 0.5f), PlotKit.PlotAt + at, MachinePalette.Concrete, Turn(euler)));
        foreach (var (at, euler) in PlotKit.Kerbs())
            parts.Add(Box(new(2.9f, 0.3f, 0.25f), PlotKit.PlotAt + at, SiteKit.Stone, Turn(euler)));
    }

    /// <summary>
    /// Uses only the Y angle, in degrees; a tilt in X or Z would be dropped.
    /// </summary>
    static Quaternion Turn(Vector3 euler) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Deg);

    /// <summary>A wall standing on its bottom edge's middle raised by half its height: brick, with windows and, on
    /// the long walls, a door.</summary>
    static Mesh Wall(string name, float length, bool door)
    {
        // The panes are 0.04 thicker than the wall, so they stand out 0.02 on both faces instead
        // of being hidden in the brick.
        var parts = new List<MeshPart>
        {
            Box(new(length, PlotKit.WallHeight, PlotKit.WallThickness), Vector3.Zero, PlotKit.Brick),
            Box(new(1.0f, 0.8f, PlotKit.WallThickness + 0.04f), new(-length / 4f, 0.3f, 0), MachinePalette.Glass),
            Box(new(1.0f, 0.8f, PlotKit.WallThickness + 0.04f), new(length / 4f, 0.3f, 0), MachinePalette.Glass),
        };
        // Half the door's height above the wall's bottom edge, so the door starts at floor level.
        // It stays clear of the windows only while length is over 3.8.
        if (door) parts.Add(Box(new(0.9f, 2.0f, PlotKit.WallThickness + 0.04f), new(0, -PlotKit.WallHeight / 2f + 1.0f, 0), MachinePalette.Steel));
        return MeshOf(name, [.. parts]);
    }
}
