using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The pointer side of the interface: the desktop backend (or a test) reports the screen size and the pointer's
/// presses, moves and releases in screen pixels (origin top-left), and this finds the widget under the pointer
/// and drives its events. A hit goes to the topmost graphic that takes the pointer, honouring canvas sorting order,
/// active objects, enabled canvases and canvas groups; it belongs to the nearest button or slider among the
/// graphic's object and its parents, which gets it only when interactable. A panel on its way in (see
/// <see cref="SlideReach"/>) also takes the presses aimed along its path. A click that took its own widget away
/// (a close button, a panel's last button) keeps what lay under it from the second half of a double click.
/// One per engine: <see cref="Of"/>.
/// </summary>
public sealed class UiSystem : EngineModule
{
    /// <summary>Real seconds within which a second press belongs to the click before it, as a desktop's double
    /// click does.</summary>
    public const float DoubleClickSeconds = 0.5f;

    /// <summary>Screen pixels the second press of a double click may stray from the first.</summary>
    public const float DoubleClickSlop = 16f;

    readonly UiLayout layout = new();
    Selectable? hovered;
    Selectable? held;

    public static UiSystem Of(Engine engine) => engine.GetOrAddModule(static () => new UiSystem());

    public float ScreenWidth { get; private set; } = Canvas.ReferenceWidth;

    public float ScreenHeight { get; private set; } = Canvas.ReferenceHeight;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerIsDown => held is not null || downWithoutWidget || swallowing;

    bool downWithoutWidget;

    /// <summary>Where and when (real time) the latest click that took its widget off the screen was let go.</summary>
    (Vector2 At, double Time)? closingClick;

    /// <summary>The press being held is the second half of such a click: it and its release go nowhere.</summary>
    bool swallowing;

    /// <summary>How much larger than its fit to the screen the interface is drawn and hit-tested.</summary>
    public float InterfaceScale
    {
        get => layout.InterfaceScale;
        set => layout.InterfaceScale = value;
    }

    public void SetScreenSize(float width, float height)
    {
        if (width > 0f && height > 0f && float.IsFinite(width) && float.IsFinite(height))
        {
            ScreenWidth = width;
            ScreenHeight = height;
        }
    }

    /// <summary>Lays out the interface for the current screen size; the elements are valid until the next call.</summary>
    public IReadOnlyList<UiElement> Layout() => layout.Compute(Engine, ScreenWidth, ScreenHeight);

    /// <summary>The topmost element under the point that takes the pointer, if any.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        var elements = Layout();
        int top = TopHit(elements, screenPoint);
        return top >= 0 ? elements[top] : null;
    }

    static int TopHit(IReadOnlyList<UiElement> elements, Vector2 screenPoint)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
            if (TakesPointer(elements[i]) && elements[i].Contains(screenPoint)) return i;
        return -1;
    }

    static bool TakesPointer(in UiElement e) => e.Graphic is { PointerTarget: true } && e.BlocksPointer;

    /// <summary>The button or slider that a press at the point would work, or null (nothing there, a plain
    /// graphic on top, or a widget that is not interactable). Where the topmost element under the point works
    /// nothing, a widget drawn above it on a sliding panel takes the point if its path crosses it.</summary>
    public Selectable? WidgetAt(Vector2 screenPoint)
    {
        var elements = Layout();
        int top = TopHit(elements, screenPoint);
        if (top >= 0 && WidgetOf(elements[top]) is { } widget) return widget;
        // Only what is drawn above the point's own element: an overlay over a sliding panel keeps its presses.
        for (int i = elements.Count - 1; i > top; i--)
            if (TakesPointer(elements[i]) && elements[i].SweepContains(screenPoint) && WidgetOf(elements[i]) is { } sliding) return sliding;
        return null;
    }

    static Selectable? WidgetOf(in UiElement e)
    {
        var widget = e.GameObject.GetComponentInParent<Selectable>();
        return widget is not null && e.GroupInteractable && widget.IsInteractableInHierarchy ? widget : null;
    }

    /// <summary>True when the point lies on a graphic that takes the pointer (the game then ignores it).</summary>
    public bool IsOverInterface(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    public void PointerMove(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        var over = WidgetAt(screenPoint);
        if (over != hovered)
        {
            if (hovered is not null) hovered.IsHovered = false;
            hovered = over;
            if (over is not null) over.IsHovered = true;
        }
        if (held is not null && ElementOf(held) is { } e && e.Normalized(screenPoint) is { } local) held.PointerDragged(local);
    }

    /// <summary>The pointer goes down; tells whether the interface took the press (a widget, or the second half of
    /// a click that closed what it was on), so that the game under it leaves it alone.</summary>
    public bool PointerDown(Vector2 screenPoint)
    {
        PointerMove(screenPoint);
        if (closingClick is { } click && Engine.Time.UnscaledTimeAsDouble - click.Time <= DoubleClickSeconds
            && Vector2.Distance(click.At, screenPoint) <= DoubleClickSlop)
        {
            swallowing = true;
            return true;
        }
        var widget = WidgetAt(screenPoint);
        if (widget is null) { downWithoutWidget = true; return false; }
        held = widget;
        widget.IsPressed = true;
        var local = ElementOf(widget)?.Normalized(screenPoint) ?? new Vector2(0.5f);
        widget.PointerPressed(local);
        return true;
    }

    public void PointerUp(Vector2 screenPoint)
    {
        PointerMove(screenPoint);
        downWithoutWidget = false;
        swallowing = false;
        var widget = held;
        if (widget is null) return;
        held = null;
        widget.IsPressed = false;
        bool over = WidgetAt(screenPoint) == widget;
        widget.PointerReleased(over);
        // The click closed the panel or advertisement it was on: what the player sees at that spot now was under
        // it, and a double click's second half is not meant for it.
        if (over && (!widget.IsActiveAndEnabled || ElementOf(widget) is null))
            closingClick = (screenPoint, Engine.Time.UnscaledTimeAsDouble);
    }

    /// <summary>A press and release at one point; tells whether a widget took it.</summary>
    public bool Click(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        bool taken = held is not null;
        PointerUp(screenPoint);
        return taken;
    }

    /// <summary>The screen rectangle of a widget's object as laid out now, or null when it is not shown.</summary>
    public UiElement? ElementOf(Component widget)
    {
        var elements = Layout();
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].GameObject == widget.GameObject) return elements[i];
        return null;
    }

    protected override void ComponentDestroyed(Component component)
    {
        if (component == hovered) hovered = null;
        if (component == held) held = null;
    }
}
