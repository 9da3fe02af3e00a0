using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The screen layer of the in-world guidance, laid over the site under the gameplay panel's buttons: captions that
/// follow things in the scene (<see cref="AddTag"/>), an arrow at the screen's edge for every <see cref="Marker"/>
/// out of view, and the warning of a failure zone close by (<see cref="Warn"/>) with a pulsing red edge.
/// The guidance components of a level find it by itself; without one (a scene with no gameplay panel) they do nothing.
/// </summary>
/// <remarks>
/// A level site adds guidance by adding components, as it adds props:
/// <list type="bullet">
/// <item><see cref="Marker"/> on the marker of the next thing to do (SiteKit's arrows already carry one, and a place
/// marker's ring on the ground).</item>
/// <item><see cref="CraneReadout"/> on every crane hook, beside its attachment, with the drop zones' trigger
/// colliders in <see cref="CraneReadout.dropZones"/>.</item>
/// <item><see cref="ToolHeight"/> on an excavator's bucket or head, with a guide to its work beside it if it has one
/// (<see cref="SawGuide"/> leads the saw to the next tree).</item>
/// <item><see cref="ContactCue"/> beside a tool's trigger, naming the tag of what it works on (<see cref="SawContact"/>
/// for a <see cref="TreeCutter"/>, <see cref="BucketContact"/> for a digging hand).</item>
/// <item><see cref="FailureZoneWarning"/> beside a failure zone (SiteKit's failure zones already carry one).</item>
/// <item><see cref="StepObjective"/> on the level's root, one short line per progress step, for the progress bar.</item>
/// </list>
/// A level whose machine drives shows its machine's panel (the cutter's and the forklift's carry drive keys) or,
/// beside another panel, <c>ControlPanels.Drive</c>, which stands at the lower left.
/// </remarks>
public sealed class GuidanceLayer : Component
{
    /// <summary>How far in from the screen's edge the edge arrows sit, as a fraction of the picture.</summary>
    public const float EdgeInset = 0.06f;

    /// <summary>The shares of the picture's height that the level's screen holds at the top (briefing card, progress
    /// bar and buttons) and at the bottom (control panels and banner), with room for half an arrow turned any way. A
    /// marker behind them is as good as out of view, and an arrow there would cover the briefing or a key.</summary>
    public const float TopBand = 0.28f, BottomBand = 0.33f;

    /// <summary>The part of the picture, (0, 0) bottom-left to (1, 1) top-right, where markers count as in view; the
    /// edge arrows sit on its border.</summary>
    public static readonly Vector2 FrameMin = new(EdgeInset, BottomBand), FrameMax = new(1f - EdgeInset, 1f - TopBand);

    public const float PulsesPerSecond = 1.5f;

    /// <summary>Canvas units past a card's edge within which a marker counts as under it, and by which an arrow
    /// beside the card stands clear of it (half an edge arrow).</summary>
    public const float CoverReach = 8f, CoverMargin = 28f;

    /// <summary>Shares of the picture's height at the bottom (the banner) and its top, and of its width at the sides,
    /// that hide the site or cut an arrow short; between them, a marker not under a card is in view.</summary>
    public const float PictureBottom = 0.1f, PictureTop = 0.04f;

    /// <summary>Frames between two searches for the drawn camera.</summary>
    public const int EyeSearchFrames = 10;

    static readonly RunState<GuidanceLayer?> registered = new(null);
    static readonly RunState<List<Marker>> markers = new(null!);

    /// <summary>What of the level's own screen hides the site where it stands (the briefing card, the progress bar,
    /// the buttons and the control panels), named as the screen is built. A marker under one of them is as good as
    /// out of view; in the gaps between them the site shows, and a marker seen there needs no arrow. A layer told of
    /// none treats the whole top and bottom bands as hidden.</summary>
    public readonly HashSet<GameObject> covers = [];

    /// <summary>Where the shown covers stand this frame, in screen pixels.</summary>
    readonly List<ScreenRect> covered = [];

    readonly List<Image> edgeArrows = [];
    readonly Image[] edges = new Image[4];
    Image? warningPlate;
    Label? warningText;
    string warning = "";
    float warningCloseness = -1f;
    Camera? eye;
    long eyeFrame = -1;

    /// <summary>The layer of the running gameplay scene, if any.</summary>
    public static GuidanceLayer? Of(Engine engine) => registered[engine] is { IsDestroyed: false } layer ? layer : null;

    internal static List<Marker> Markers(Engine engine) => markers[engine] ??= [];

    /// <summary>The warning shown now, or empty.</summary>
    public string Warning => warningPlate is { GameObject.ActiveSelf: true } ? warningText!.Text : "";

    /// <summary>How many markers are pointed at from the screen's edge now.</summary>
    public int EdgeArrowsShown => edgeArrows.Count(a => a.GameObject.ActiveSelf);

    /// <summary>The edge arrows in use, for the drawing to be checked.</summary>
    public IReadOnlyList<Image> EdgeArrows => edgeArrows;

    protected override void Awake()
    {
        registered[Engine] = this;
        var size = new Vector2(16f, 16f);
        (Vector2 Min, Vector2 Max)[] sides = [(new(0, 0), new(0, 1)), (new(1, 0), new(1, 1)), (new(0, 0), new(1, 0)), (new(0, 1), new(1, 1))];
        for (int i = 0; i < sides.Length; i++)
        {
            var edge = Widgets.Image(this, "Danger edge", size, SiteKit.Warning);
            edge.PointerTarget = false;
            var rect = edge.RectTransform!;
            (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition) = (sides[i].Min, sides[i].Max, Vector2.Zero);
            rect.SizeDelta = i < 2 ? new(24f, 0f) : new(0f, 24f);
            edge.GameObject.SetActive(false);
            edges[i] = edge;
        }
        warningPlate = Widgets.Image(this, "Danger warning", new(640f, 56f), SiteKit.Warning.WithAlpha(0.92f));
        warningPlate.PointerTarget = false;
        warningPlate.At(0.5f, 1f, 0f, -170f);
        warningText = UiStyle.Text(warningPlate, "Text", "", new(620f, 50f), 26f, Color.White);
        warningPlate.GameObject.SetActive(false);
    }

    // An arrow for every marker of the level is made with it, hidden, rather than when its marker first leaves
    // the view during play.
    protected override void Start()
    {
        int wanted = Engine.FindObjectsOfType<Marker>(includeInactive: true).Length;
        while (edgeArrows.Count < wanted) edgeArrows.Add(MakeEdgeArrow());
    }

    /// <summary>A caption that stands beside a thing of the world.</summary>
    public GuidanceTag AddTag(string name) => new(this, name);

    /// <summary>Asks for <paramref name="text"/> to be shown as this frame's warning; of several, the closest
    /// danger (<paramref name="closeness"/> from 0, at the limit, to 1, at the edge) wins. Call it every frame it holds.</summary>
    public void Warn(string text, float closeness)
    {
        if (closeness <= warningCloseness) return;
        warning = text;
        warningCloseness = closeness;
    }

    /// <summary>Where <paramref name="world"/> appears on screen, (0, 0) bottom-left to (1, 1) top-right; false when
    /// it is behind the camera or there is none.</summary>
    public bool ToViewport(Vector3 world, out Vector2 viewport) => ToViewport(world, out viewport, out _);

    bool ToViewport(Vector3 world, out Vector2 viewport, out Vector2 direction)
    {
        var camera = Eye();
        if (camera is null)
        {
            (viewport, direction) = (default, default);
            return false;
        }
        var ui = UiSystem.Of(Engine);
        return ScreenProjection.ToViewport(camera, world, ui.ScreenWidth / MathF.Max(1f, ui.ScreenHeight), out viewport, out direction);
    }

    /// <summary>The camera the site is seen through now, or none.</summary>
    public Camera? DrawnCamera() => Eye();

    /// <summary>The drawn camera, looked for again every few frames (finding it walks the scene), and at once when
    /// the one in use is switched off.</summary>
    Camera? Eye()
    {
        long frame = Engine.Time.FrameCount;
        bool gone = eye is null || eye.IsDestroyed || !eye.IsActiveAndEnabled;
        if (gone || frame - eyeFrame >= EyeSearchFrames)
        {
            eye = ScreenProjection.DrawnCamera(Engine);
            eyeFrame = frame;
        }
        return eye;
    }

    protected override void LateUpdate()
    {
        ShowWarning();
        MeasureCovers();
        PointAtMarkers();
    }

    void MeasureCovers()
    {
        covered.Clear();
        if (covers.Count == 0) return;
        var layout = UiSystem.Of(Engine).Layout();
        // What is drawn of a cover counts, not its rectangle: a set of control panels spans the whole screen to put
        // its cards in the corners.
        for (int i = 0; i < layout.Count; i++)
            if (layout[i].Graphic is not null && layout[i].DrawColor.A > 0.05f && UnderCover(layout[i].GameObject.Transform))
                covered.Add(layout[i].ScreenBounds);
    }

    bool UnderCover(Transform? at)
    {
        for (; at is not null; at = at.Parent)
            if (covers.Contains(at.GameObject)) return true;
        return false;
    }

    /// <summary>Whether the point of the picture at <paramref name="viewport"/> is hidden by the level's screen (or
    /// stands too near its edge for an arrow); <paramref name="cover"/> is the card over it, if one is.</summary>
    public bool Hidden(Vector2 viewport, out ScreenRect? cover)
    {
        cover = null;
        if (covers.Count == 0) return Outside(viewport);
        if (viewport.X < EdgeInset || viewport.X > 1f - EdgeInset || viewport.Y < PictureBottom || viewport.Y > 1f - PictureTop) return true;
        var ui = UiSystem.Of(Engine);
        var pixel = new Vector2(viewport.X * ui.ScreenWidth, (1f - viewport.Y) * ui.ScreenHeight);
        float margin = CoverReach * ui.ScreenHeight / Canvas.ReferenceHeight;
        foreach (var rect in covered)
            if (new ScreenRect(rect.X - margin, rect.Y - margin, rect.Width + 2f * margin, rect.Height + 2f * margin).Contains(pixel))
            {
                cover = rect;
                return true;
            }
        return false;
    }

    /// <summary>Where, just clear of <paramref name="cover"/> on the side toward the picture's middle, a mark for a
    /// point at <paramref name="viewport"/> under it stands (a fraction of the picture), and whether that side is
    /// below the card.</summary>
    public (Vector2 At, bool Below) BesideCover(Vector2 viewport, ScreenRect cover)
    {
        var ui = UiSystem.Of(Engine);
        float height = MathF.Max(1f, ui.ScreenHeight), margin = CoverMargin * ui.ScreenHeight / Canvas.ReferenceHeight;
        bool below = cover.Center.Y < height / 2f;
        float y = below ? 1f - (cover.Y + cover.Height + margin) / height : 1f - (cover.Y - margin) / height;
        return (new(Math.Clamp(viewport.X, EdgeInset, 1f - EdgeInset), y), below);
    }

    void ShowWarning()
    {
        bool warned = warningCloseness >= 0f;
        warningPlate!.GameObject.SetActive(warned);
        float pulse = 0.5f + 0.5f * MathF.Sin(Engine.Time.UnscaledTime * MathF.Tau * PulsesPerSecond);
        foreach (var edge in edges)
        {
            edge.GameObject.SetActive(warned);
            if (warned) edge.Alpha = (0.25f + 0.55f * warningCloseness) * (0.4f + 0.6f * pulse);
        }
        if (warned) warningText!.Text = warning;
        warningCloseness = -1f;
    }

    void PointAtMarkers()
    {
        var live = Markers(Engine);
        // Markers of a scene that has gone never said goodbye.
        live.RemoveAll(static m => m.IsDestroyed);
        int used = 0;
        foreach (var marker in live)
        {
            ScreenRect? cover = null;
            bool seen = ToViewport(marker.Transform.Position, out var at, out var direction);
            if (seen && !Hidden(at, out cover)) continue;
            // A marker on the picture but under a card is pointed at from right beside the card.
            if (seen && cover is { } card)
            {
                var (beside, below) = BesideCover(at, card);
                PlaceEdgeArrow(used++, below ? Vector2.UnitY : -Vector2.UnitY, beside);
            }
            else PlaceEdgeArrow(used++, direction);
        }
        for (int i = used; i < edgeArrows.Count; i++) edgeArrows[i].GameObject.SetActive(false);
    }

    Image MakeEdgeArrow()
    {
        // Longer than wide, so which way it points reads at a glance (a near-equilateral one read either way).
        var made = Widgets.Image(this, "Marker edge arrow", new(38f, 56f), UiStyle.Orange, UiPictures.Arrow);
        made.PointerTarget = false;
        made.GameObject.SetActive(false);
        return made;
    }

    static bool Outside(Vector2 at) => at.X < FrameMin.X || at.X > FrameMax.X || at.Y < FrameMin.Y || at.Y > FrameMax.Y;

    /// <summary>How far from the picture's centre along <paramref name="along"/> the frame's border lies.</summary>
    static float ToBorder(Vector2 along)
    {
        static float Side(float way, float min, float max) =>
            way > 0f ? (max - 0.5f) / way : way < 0f ? (min - 0.5f) / way : float.PositiveInfinity;
        return MathF.Min(Side(along.X, FrameMin.X, FrameMax.X), Side(along.Y, FrameMin.Y, FrameMax.Y));
    }

    void PlaceEdgeArrow(int index, Vector2 direction, Vector2? at = null)
    {
        if (index == edgeArrows.Count) edgeArrows.Add(MakeEdgeArrow());
        var arrow = edgeArrows[index];
        var ui = UiSystem.Of(Engine);
        float aspect = ui.ScreenWidth / MathF.Max(1f, ui.ScreenHeight);
        // The direction is in picture units; the anchor is a fraction of each side.
        var along = new Vector2(direction.X / aspect, direction.Y);
        var rect = arrow.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = at ?? new Vector2(0.5f) + along * ToBorder(along);
        rect.AnchoredPosition = Vector2.Zero;
        // The picture points down; turn it to point the way to the marker.
        arrow.Transform.LocalEulerAngles = new(0f, 0f, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI + 90f);
        arrow.GameObject.SetActive(true);
    }
}
