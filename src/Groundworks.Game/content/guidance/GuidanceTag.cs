using System.Numerics;
using System.Runtime.InteropServices;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// A short caption on a dark plate, at most two lines, that stands beside a thing of the world on screen, made by
/// <see cref="GuidanceLayer.AddTag"/>. It keeps wholly inside the frame between the level's top bar and its
/// panels, and off the thing it labels, whatever its owner lists in <see cref="ClearOfBoxes"/> and
/// <see cref="ClearOfLines"/> (a load's target, a boom) and the other captions shown before it in the frame
/// (<see cref="CaptionLayout"/>). A thing out of view keeps its caption at the frame's edge on its side.
/// Hidden until shown.
/// </summary>
public sealed class GuidanceTag
{
    /// <summary>The plate's size in canvas units: two lines of up to 29 characters of <see cref="FontSize"/> type
    /// (measured with the game's font, capitals being its widest).</summary>
    public static readonly Vector2 Size = new(224f, 44f);

    public const float FontSize = 14f;

    /// <summary>Points a line of <see cref="ClearOfLines"/> is looked at in.</summary>
    const int LineSamples = 12;

    /// <summary>The frame's share of the picture's width kept free at either side.</summary>
    const float SideMargin = 0.015f;

    readonly GuidanceLayer layer;
    readonly RectTransform rect;
    readonly Image plate;
    readonly Label label;
    readonly List<CaptionBox> boxes = [], ratherBoxes = [];
    readonly List<Vector2> points = [];
    readonly CaptionPlacer placer;
    Vector3 world, min, max;

    internal GuidanceTag(GuidanceLayer layer, string name)
    {
        this.layer = layer;
        plate = Widgets.Image(layer, name, Size, UiStyle.Charcoal.WithAlpha(0.82f));
        plate.PointerTarget = false;
        rect = plate.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        label = UiStyle.Text(plate, "Text", "", Size, FontSize, Color.White);
        label.RectTransform!.Stretch(2f);
        plate.GameObject.SetActive(false);
        placer = CaptionPlacer.Of(layer.Engine);
        placer.Made(this);
    }

    /// <summary>The caption's layer has gone with its scene.</summary>
    internal bool Gone => layer.IsDestroyed;

    public bool Shown => plate.GameObject.ActiveSelf;

    /// <summary>Every caption of the run's guidance layers, for their layout to be checked.</summary>
    public static IReadOnlyList<GuidanceTag> All(Engine engine) => CaptionPlacer.Of(engine).Captions;

    public string Text => label.Text;

    /// <summary>Where the plate stands now, in canvas units with y up from the bottom-left.</summary>
    public CaptionBox Placed => CaptionBox.At(rect.AnchoredPosition, rect.SizeDelta);

    /// <summary>Canvas units round the labelled point that the thing labelled takes at least (a ring drawn there).</summary>
    public float LabelledRadius { get; set; }

    /// <summary>World boxes (min, max) the caption keeps clear of besides what it labels; its owner fills them.</summary>
    public List<(Vector3 Min, Vector3 Max)> ClearOfBoxes { get; } = [];

    /// <summary>World boxes (min, max) better left in sight, weighing less than <see cref="ClearOfBoxes"/> (a
    /// marker, the next place to go); its owner fills them.</summary>
    public List<(Vector3 Min, Vector3 Max)> RatherClearOfBoxes { get; } = [];

    /// <summary>World lines (from, to) the caption keeps clear of, such as a boom; its owner fills them.</summary>
    public List<(Vector3 From, Vector3 To)> ClearOfLines { get; } = [];

    /// <summary>Shows <paramref name="text"/> beside the point <paramref name="world"/>.</summary>
    public void Show(Vector3 world, string text, Color color) => ShowBeside(world, world, world, text, color);

    /// <summary>Shows <paramref name="text"/> beside what <paramref name="labelled"/> draw, level with
    /// <paramref name="world"/> (beside the point alone while they draw nothing).</summary>
    public void ShowBeside(Vector3 world, IReadOnlyList<MeshRenderer> labelled, string text, Color color)
    {
        if (RendererBounds.TryGet(labelled, out var min, out var max)) ShowBeside(world, min, max, text, color);
        else Show(world, text, color);
    }

    /// <summary>Shows <paramref name="text"/> in <paramref name="color"/> beside the box from <paramref name="min"/>
    /// to <paramref name="max"/> (what the caption labels) as it appears on screen, level with <paramref name="world"/>;
    /// the caption takes its place at the end of the frame (<see cref="CaptionPlacer"/>).</summary>
    public void ShowBeside(Vector3 world, Vector3 min, Vector3 max, string text, Color color)
    {
        label.Text = text;
        label.Color = color;
        (this.world, this.min, this.max) = (world, min, max);
        placer.Request(this);
    }

    /// <summary>Puts the plate beside its thing as the camera sees it now, clear of <paramref name="placedBefore"/>;
    /// returns where it stands, or none when there is no camera to see it through.</summary>
    internal CaptionBox? Place(List<CaptionBox> placedBefore)
    {
        if (layer.IsDestroyed || layer.DrawnCamera() is not { } camera)
        {
            plate.GameObject.SetActive(false);
            return null;
        }
        var ui = UiSystem.Of(layer.Engine);
        float aspect = ui.ScreenWidth / MathF.Max(1f, ui.ScreenHeight);
        var canvas = CanvasSize(ui);
        var frame = new CaptionBox(new(SideMargin * canvas.X, GuidanceLayer.BottomBand * canvas.Y),
            new((1f - SideMargin) * canvas.X, (1f - GuidanceLayer.TopBand) * canvas.Y));

        PointOnScreen(camera, world, aspect, canvas, frame, out var at);
        var labelled = new CaptionBox(at, at);
        // What it labels counts where it is drawn, also with its point off the frame: a load may hang in view
        // under a hook above the frame's top.
        if (ScreenProjection.ToViewport(camera, world, aspect, out _, out _))
        {
            for (int c = 0; c < RendererBounds.UnitCorners.Count; c++)
            {
                var corner = Vector3.Lerp(min, max, RendererBounds.UnitCorners[c] + new Vector3(0.5f));
                if (ScreenProjection.ToViewport(camera, corner, aspect, out var seen, out _))
                    labelled = new(Vector2.Min(labelled.Min, seen * canvas), Vector2.Max(labelled.Max, seen * canvas));
            }
        }
        labelled = new(Vector2.Min(labelled.Min, at - new Vector2(LabelledRadius)), Vector2.Max(labelled.Max, at + new Vector2(LabelledRadius)));
        GatherClearOf(camera, aspect, canvas);
        boxes.AddRange(placedBefore);

        var placed = CaptionLayout.Place(Size, labelled, at.Y, frame, CollectionsMarshal.AsSpan(boxes), CollectionsMarshal.AsSpan(points),
            CollectionsMarshal.AsSpan(ratherBoxes));
        rect.AnchoredPosition = placed.Min;
        plate.GameObject.SetActive(true);
        return placed;
    }

    public void Hide()
    {
        placer.Withdraw(this);
        plate.GameObject.SetActive(false);
    }

    /// <summary>The canvas's size in its own units: the screen at the canvas's scale.</summary>
    Vector2 CanvasSize(UiSystem ui)
    {
        float scale = plate.GetComponentInParent<Canvas>()?.ScaleFor(ui.ScreenWidth, ui.ScreenHeight) ?? 1f;
        return new Vector2(ui.ScreenWidth, ui.ScreenHeight) / MathF.Max(scale, 1e-3f);
    }

    /// <summary>Where <paramref name="world"/> appears, in canvas units; a point behind the camera or off the frame
    /// is brought to the frame's edge on its side, so its caption stays on screen where the thing lies.</summary>
    static void PointOnScreen(Camera camera, Vector3 world, float aspect, Vector2 canvas, CaptionBox frame, out Vector2 at)
    {
        var centre = (frame.Min + frame.Max) / 2f;
        if (ScreenProjection.ToViewport(camera, world, aspect, out var seen, out var direction)) at = seen * canvas;
        else
        {
            var way = new Vector2(direction.X / aspect, direction.Y) * canvas;
            at = centre + Vector2.Normalize(way) * (canvas.X + canvas.Y);
        }
        if (frame.Contains(at, 0f)) return;
        // Along the line from the frame's centre, to where it leaves the frame.
        var off = at - centre;
        var half = (frame.Max - frame.Min) / 2f;
        float shrink = MathF.Min(off.X == 0f ? float.PositiveInfinity : half.X / MathF.Abs(off.X),
            off.Y == 0f ? float.PositiveInfinity : half.Y / MathF.Abs(off.Y));
        at = centre + off * MathF.Min(1f, shrink);
    }

    void GatherClearOf(Camera camera, float aspect, Vector2 canvas)
    {
        boxes.Clear();
        ratherBoxes.Clear();
        points.Clear();
        OnScreen(ClearOfBoxes, boxes, camera, aspect, canvas);
        OnScreen(RatherClearOfBoxes, ratherBoxes, camera, aspect, canvas);
        foreach (var (from, to) in ClearOfLines)
            for (int i = 0; i <= LineSamples; i++)
                if (ScreenProjection.ToViewport(camera, Vector3.Lerp(from, to, i / (float)LineSamples), aspect, out var seen, out _))
                    points.Add(seen * canvas);
    }

    /// <summary>Adds the screen box of each world box (of its corners in view) to <paramref name="onScreen"/>.</summary>
    static void OnScreen(List<(Vector3 Min, Vector3 Max)> world, List<CaptionBox> onScreen, Camera camera, float aspect, Vector2 canvas)
    {
        foreach (var (min, max) in world)
        {
            var box = new CaptionBox(new(float.PositiveInfinity), new(float.NegativeInfinity));
            for (int c = 0; c < RendererBounds.UnitCorners.Count; c++)
            {
                var corner = Vector3.Lerp(min, max, RendererBounds.UnitCorners[c] + new Vector3(0.5f));
                if (ScreenProjection.ToViewport(camera, corner, aspect, out var seen, out _))
                    box = new(Vector2.Min(box.Min, seen * canvas), Vector2.Max(box.Max, seen * canvas));
            }
            if (box.Min.X <= box.Max.X) onScreen.Add(box);
        }
    }
}
