using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Lays out every enabled canvas of the loaded scenes on a screen of a given size, in drawing order: canvases by
/// rising sorting order (equal orders in the order they are found), and within a canvas each object before its
/// children and children in sibling order, so later elements are drawn above earlier ones. Inactive objects and
/// their children are left out, as are objects under a canvas group of alpha 0. An object without a
/// <see cref="RectTransform"/> takes its parent's rectangle. Reuse one instance: laying out again allocates nothing.
/// </summary>
public sealed class UiLayout
{
    // Room for a busy screen from the start: a panel shown during play (the machine's controls at the handover)
    // then adds its elements without growing the lists.
    readonly List<UiElement> elements = new(512);
    readonly List<Canvas> canvases = new(32);
    readonly List<Canvas> sorted = new(32);

    /// <summary>The elements of the last <see cref="Compute"/>, in drawing order.</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    /// <summary>The player's interface size on top of the fit to the screen (1 as laid out; 0.8 to 1.5 in the settings).</summary>
    public float InterfaceScale { get; set; } = 1f;

    public IReadOnlyList<UiElement> Compute(Engine engine, float screenWidth, float screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        elements.Clear();
        canvases.Clear();
        sorted.Clear();
        Canvas.CollectAll(engine, canvases);
        foreach (var canvas in canvases)
            if (canvas.Enabled && canvas.IsRoot) InsertSorted(canvas);
        foreach (var canvas in sorted) LayOut(canvas, screenWidth, screenHeight);
        return elements;
    }

    void InsertSorted(Canvas canvas)
    {
        int at = sorted.Count;
        while (at > 0 && sorted[at - 1].SortingOrder > canvas.SortingOrder) at--;
        sorted.Insert(at, canvas);
    }

    void LayOut(Canvas canvas, float screenWidth, float screenHeight)
    {
        float scale = canvas.ScaleFor(screenWidth, screenHeight) * (float.IsFinite(InterfaceScale) && InterfaceScale > 0f ? InterfaceScale : 1f);
        var size = new Vector2(screenWidth / scale, screenHeight / scale);
        // Canvas units have Y up from the bottom-left corner; the screen has Y down from the top-left.
        var toScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screenHeight);
        var state = new GroupState(1f, true, true, Vector2.Zero, Vector2.Zero);
        Visit(canvas, canvas.GameObject, Vector2.Zero, size, toScreen, state, 0, isCanvasRoot: true);
    }

    /// <summary>What an object hands down to its children: the canvas groups' alpha, interactable and blocking, and
    /// the screen offsets from where it is drawn to both ends of a slide it is on (see <see cref="SlideReach"/>).</summary>
    readonly record struct GroupState(float Alpha, bool Interactable, bool Blocks, Vector2 SweepBack, Vector2 SweepAhead);

    void Visit(Canvas canvas, GameObject go, Vector2 parentMin, Vector2 parentSize, Matrix3x2 parentToScreen, GroupState state, int depth, bool isCanvasRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isCanvasRoot && go.GetComponent<Canvas>() is { Enabled: false }) return;
        Vector2 min = parentMin, size = parentSize;
        var toScreen = parentToScreen;
        RectTransform? rect = null;
        if (!isCanvasRoot && (rect = go.GetComponent<RectTransform>()) is not null)
        {
            var (localMin, localSize) = rect.RectIn(parentSize);
            var pivot = parentMin + localMin + localSize * rect.Pivot;
            var transform = go.Transform;
            var scale = transform.LocalScale;
            float turn = transform.LocalEulerAngles.Z * MathF.PI / 180f;
            var local = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale.X, scale.Y)
                        * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pivot);
            toScreen = local * parentToScreen;
            min = parentMin + localMin;
            size = localSize;
        }

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                state = state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, Blocks = state.Blocks && group.BlocksPointer };
            else if (components[i] is SlideReach { Enabled: true, IsDestroyed: false } reach && rect is not null && reach.IsSliding(rect))
                state = state with
                {
                    SweepBack = state.SweepBack + Vector2.TransformNormal(reach.From - rect.AnchoredPosition, parentToScreen),
                    SweepAhead = state.SweepAhead + Vector2.TransformNormal(reach.To - rect.AnchoredPosition, parentToScreen),
                };
        }
        if (state.Alpha <= 0f) return;

        Graphic? graphic = null;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g) { graphic = g; break; }

        elements.Add(new UiElement(canvas, go, graphic, min, size, toScreen, state.Alpha, state.Interactable, state.Blocks, depth,
            state.SweepBack, state.SweepAhead));

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(canvas, children[i].GameObject, min, size, toScreen, state, depth + 1, isCanvasRoot: false);
    }
}
