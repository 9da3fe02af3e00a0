using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 8, the glazing site: glass panes stand in stands west of the truck crane; the new office block east of
/// it has four empty window frames in its façade. A pane lowered in front of the façade shows the PLACE GLASS
/// button; pressing it takes the pane off the hook and the glaziers inside fit the next frame. The pavement past
/// the north fence is the failure zone.
/// </summary>
public sealed class GlazingSite : LevelSite<Level_8.Level8, GlazingHandles>
{
    public const string PlaceGlassButtonName = "PlaceGlassButton";
    public const Key PlaceGlassKey = Key.E;
    public const string PlaceGlassText = "PLACE GLASS";

    const int FrameCount = 4;
    const float FacadeX = 5.5f;
    const float FrameY = 2.4f;
    static readonly float[] FrameZ = [1.4f, -0.6f, -2.6f, -4.6f];
    static readonly Vector3 SlewAxis = new(0, 0, -1.6f);
    static readonly float[] PaneBearings = [-30f, -48f, -66f, -84f];
    const float PaneRing = 6f;
    static readonly Vector3 FrameEuler = new(0, 90, 0);

    public static readonly string[] Missions =
    [
        "Glaze the new office block: lift a glass pane from the stands and lower it in front of the window frame " +
        "under the orange arrow. When PLACE GLASS shows, press it. Four frames to fill. Keep off the pavement!",
    ];

    static readonly Lazy<Mesh> paneMesh = new(() => MeshOf("Glass pane",
        Box(new(1.3f, 1.7f, 0.05f), new(0, 0.95f, 0), MachinePalette.Glass),
        Box(new(1.36f, 0.06f, 0.08f), new(0, 0.08f, 0), MachinePalette.Steel),
        Box(new(1.36f, 0.06f, 0.08f), new(0, 1.82f, 0), MachinePalette.Steel),
        Box(new(0.06f, 1.76f, 0.08f), new(0.66f, 0.95f, 0), MachinePalette.Steel),
        Box(new(0.06f, 1.76f, 0.08f), new(-0.66f, 0.95f, 0), MachinePalette.Steel),
        Box(new(0.3f, 0.2f, 0.2f), new(0, 1.95f, 0), MachinePalette.Orange)));
    static readonly Lazy<Mesh> standMesh = new(() => MeshOf("Pane stand",
        Box(new(1.6f, 0.1f, 0.8f), new(0, 0.05f, 0), SiteKit.Bark),
        Box(new(0.08f, 0.9f, 0.08f), new(0.7f, 0.45f, -0.25f), MachinePalette.Orange),
        Box(new(0.08f, 0.9f, 0.08f), new(-0.7f, 0.45f, -0.25f), MachinePalette.Orange)));

    static Vector3 OnRing(float bearing) =>
        SlewAxis + new Vector3(MathF.Sin(bearing * Deg), 0, MathF.Cos(bearing * Deg)) * PaneRing;

    protected override GlazingHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, -1), new(34, 28), SiteKit.Gravel);
        SiteKit.Patch(parts, new(-4.6f, 0, 1.2f), new(5, 7.5f), SiteKit.DarkSoil, 0.03f);
        OfficeBlock(parts);
        SiteKit.Patch(parts, new(0, 0, 15.5f), new(50, 5), MachinePalette.Concrete, 0.03f);
        SiteKit.FenceAround(parts, new(-16, -12f), new(16, 13), 10f);
        SiteKit.Hut(parts, new(-11, 0, -9.5f), 0f, MachinePalette.White);
        SiteKit.Container(parts, new(-13, 0, 8), 90f, MachinePalette.Blue);
        SiteKit.Scenery(site, "Glazing site scenery", parts);
        SiteKit.FailureZone(site, "Pavement", new(0, 0, 15.5f), new(46, 3, 4.5f), MachinePalette.Concrete.WithAlpha(0.9f));

        var (crane, attachment) = CraneRig.TruckCrane(site, Vector3.Zero, 0f);
        var panes = new Transform[FrameCount];
        for (int i = 0; i < FrameCount; i++)
        {
            var at = OnRing(PaneBearings[i]);
            Part(site, "Pane stand", standMesh.Value, at, new(0, PaneBearings[i] + 90f, 0)).GameObject.GetComponent<MeshRenderer>()!.Static = true;
            var pane = Part(site, "Glass pane", paneMesh.Value, at + new Vector3(0, 0.1f, 0), new(0, PaneBearings[i] + 90f, 0)).GameObject;
            pane.Tag = SceneTags.Pickable;
            pane.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new(1.3f, 1.8f, 0.25f), new(0, 0.95f, 0)));
            pane.AddComponent<Rigidbody>(b => (b.Mass, b.IsKinematic) = (120f, true));
            panes[i] = pane.Transform;
        }

        var facade = Pivot(site, "Facade", Vector3.Zero);
        var frames = new GameObject[FrameCount];
        var prepared = new GameObject[FrameCount];
        for (int i = 0; i < FrameCount; i++)
        {
            frames[i] = Pivot(facade, $"Frame {i + 1}", new(FacadeX - 0.08f, FrameY - 0.95f, FrameZ[i]), FrameEuler).GameObject;
            // The glaziers' pane waits inside the block, behind its frame, out of sight.
            prepared[i] = Part(facade, "Fitted pane", paneMesh.Value, new(FacadeX + 1.5f, FrameY - 0.95f, FrameZ[i]), FrameEuler).GameObject;
        }
        // From 2.2 m before the façade to 1.2 m inside the block: the block's walls are scenery a pane passes through,
        // and a pane swinging on the hook against its frame would otherwise leave the zone and take the button away.
        var zone = Pivot(site, "Frame zone", new(FacadeX - 0.5f, 0.3f, -1.6f)).GameObject;
        zone.AddComponent<BoxCollider>(b => (b.Size, b.Center, b.IsTrigger) = (new(3.4f, 3f, 8.6f), new(0, 1.5f, 0), true));
        zone.AddComponent<Level_8.DropArea>();

        var frameOffset = new Vector3(-1.3f, 3.2f, 0);
        var pickArrow = SiteKit.Arrow(site, "Pick arrow", panes[0].Position + new Vector3(0, 3f, 0));
        var frameArrow = SiteKit.Arrow(site, "Frame arrow", frames[0].Transform.Position + frameOffset, shown: false);
        root.AddComponent<GlazingGuide>(g => (g.panes, g.pickArrow, g.frameArrow, g.frameOffset) = (panes, pickArrow, frameArrow, frameOffset));

        // The level's panel: the place-glass button (first, hidden until a pane is at the façade) over the crane's keys.
        var gamePlay = context.ProgressBar.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var controls = UiStyle.Fill(gamePlay, "GlazingControls");
        var placeGlass = UiStyle.Button(controls, PlaceGlassButtonName, PlaceGlassText, new Vector2(320f, 96f), null).At(0.5f, 0f, 0f, 300f);
        // The help gives E as the key of a machine's first action: it presses the button too, and says so on it.
        placeGlass.GameObject.AddComponent<ButtonKey>(k => k.key = PlaceGlassKey);
        UiStyle.Text(placeGlass, "KeyboardKey", ControlHelp.Name(PlaceGlassKey), new Vector2(312f, 20f), 16f, UiStyle.Charcoal.WithAlpha(0.75f)).At(0.5f, 0f, 0f, 13f);
        ControlPanels.BuildCopy(controls, ControlPanels.TruckCrane);
        // The help lists the button's key all through the level, not only while the button shows.
        controls.GameObject.AddComponent<ControlsInHand>(c => c.Controls = [HandControl.ForKey("place glass", PlaceGlassKey)]);
        attachment.GameObject.AddComponent<Guidance.CraneReadout>(r =>
        {
            (r.dropZones, r.finishButton, r.finishText) = ([zone.GetComponent<BoxCollider>()!], placeGlass.GameObject, PlaceGlassText);
            (r.pickMarker, r.dropMarker) = (pickArrow, frameArrow);
        });
        controls.GameObject.SetActive(false);

        var cameraTarget = Pivot(site, "Camera target", new(2.5f, 1.5f, -1.6f));
        SiteKit.Camera(site, cameraTarget, 55f, 42f, 19f);

        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Bring a pane to the marked frame: PLACE GLASS",
            "Next pane, next frame", "Next pane, next frame", "Last frame", "All four frames glazed - done!"]);
        root.AddComponent<Level_8.Level8>(l =>
        {
            l.Missions = Missions;
            (l.Vehicle, l.Controls, l.btnplaceglass) = (crane.GameObject, controls.GameObject, placeGlass.GameObject);
            (l.positions, l.place) = (frames, prepared);
            l.progressbar = context.ProgressBar;
        });
        return new GlazingHandles(controls.GameObject, CraneArm.Of(crane), panes, pickArrow, frameArrow, placeGlass);
    }

    /// <summary>The office block east of the crane, its façade toward the crane with four empty window frames.</summary>
    static void OfficeBlock(List<MeshPart> parts)
    {
        const float depth = 6f, length = 11f, height = 5f, z = -1.6f;
        float x = FacadeX + depth / 2f;
        parts.Add(Box(new(depth + 0.3f, 0.3f, length + 0.3f), new(x, height + 0.15f, z), MachinePalette.Concrete));
        parts.Add(Box(new(depth, height, length), new(x, height / 2f, z), MachinePalette.Concrete));
        foreach (float fz in FrameZ)
        {
            // A dark opening with a steel surround, set in the façade.
            parts.Add(Box(new(0.04f, 1.85f, 1.45f), new(FacadeX - 0.02f, FrameY, fz), MachinePalette.Tyre));
            parts.Add(Box(new(0.1f, 0.08f, 1.55f), new(FacadeX - 0.05f, FrameY + 0.95f, fz), MachinePalette.Steel));
            parts.Add(Box(new(0.1f, 0.08f, 1.55f), new(FacadeX - 0.05f, FrameY - 0.95f, fz), MachinePalette.Steel));
            parts.Add(Box(new(0.1f, 1.9f, 0.08f), new(FacadeX - 0.05f, FrameY, fz + 0.75f), MachinePalette.Steel));
            parts.Add(Box(new(0.1f, 1.9f, 0.08f), new(FacadeX - 0.05f, FrameY, fz - 0.75f), MachinePalette.Steel));
        }
    }
}

/// <summary>What the glazing pilot and tests work with: the level's panel, the truck crane's arm, the panes in
/// their stands, the arrows (one over a waiting pane while the hook is empty, one before the next frame while a
/// pane hangs on it) and the place-glass button.</summary>
public sealed record GlazingHandles(GameObject Panel, CraneArm Crane, IReadOnlyList<Transform> Panes, GameObject PickArrow, GameObject FrameArrow, Button PlaceGlass);
