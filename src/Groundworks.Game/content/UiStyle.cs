using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The one look of every screen: construction yellow on charcoal, white type with a dark outline, big buttons that
/// warm up under the pointer and darken when pressed, and dialogue panels with a frame and two swinging hinges.
/// </summary>
public static class UiStyle
{
    public static readonly Color Yellow = Color.FromHex("#F2B705");
    public static readonly Color DarkYellow = Color.FromHex("#B98300");
    public static readonly Color Charcoal = Color.FromHex("#26282B");
    public static readonly Color Steel = Color.FromHex("#3A3E44");
    public static readonly Color SteelGrey = Color.FromHex("#8A9099");
    public static readonly Color Orange = Color.FromHex("#FF6A13");
    public static readonly Color Earth = Color.FromHex("#8A6A45");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public const float TitleSize = 64f;
    public const float HeadingSize = 40f;
    public const float BodySize = 26f;
    public const float ButtonFontSize = 30f;

    /// <summary>The height of a touch-sized button.</summary>
    public const float ButtonHeight = 76f;

    const float OutlineWidth = 2.5f;

    /// <summary>A full-screen canvas whose root fills the screen.</summary>
    public static Canvas Screen(string name, int sortingOrder = 0) => Widgets.Canvas(name, sortingOrder);

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(Component parent, string name)
    {
        var rect = Widgets.Rect(parent, name, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>A plain colour or picture filling its parent.</summary>
    public static Image Backdrop(Component parent, string name, Color color, Picture? picture = null)
    {
        var image = Widgets.Image(parent, name, Vector2.Zero, color, picture);
        image.RectTransform!.Stretch();
        return image;
    }

    /// <summary>White type with a dark outline: four dark copies around the white label, which is drawn last.
    /// Returns the rectangle holding them, to be placed like any widget.</summary>
    public static RectTransform Caption(Component parent, string name, string text, Vector2 size, float fontSize, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var holder = Widgets.Rect(parent, name, size);
        foreach (var offset in new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, -1), new Vector2(0, 1) })
        {
            var outline = Text(holder, "Outline", text, size, fontSize, Charcoal, alignment);
            outline.RectTransform!.AnchoredPosition = offset * OutlineWidth;
        }
        Text(holder, "Text", text, size, fontSize, color ?? Color.White, alignment);
        return holder;
    }

    /// <summary>Plain bold type without an outline, for text on a calm panel (and text that is typed out).</summary>
    public static Label Text(Component parent, string name, string text, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Widgets.Label(parent, name, text, size, fontSize, alignment);
        label.Color = color;
        label.Bold = true;
        return label;
    }

    /// <summary>A big yellow button with charcoal type (or, when not <paramref name="primary"/>, a steel one with
    /// yellow type) that calls <paramref name="onClick"/>.</summary>
    public static Button Button(Component parent, string name, string caption, Vector2 size, Action? onClick, bool primary = true, float fontSize = ButtonFontSize)
    {
        var button = Face(parent, name, caption, size, primary, fontSize).GameObject.AddComponent<Button>();
        Feedback(button);
        if (onClick is not null) button.Clicked.Add(onClick);
        return button;
    }

    /// <summary>A key that looks like <see cref="Button"/> and, while held, pushes <paramref name="axis"/> to
    /// <paramref name="value"/> (and <paramref name="secondAxis"/> with it, if given); letting go or hiding it lets the
    /// axis go.</summary>
    public static OnScreenButton HoldKey(Component parent, string name, string caption, Vector2 size, string axis, float value, bool primary = true,
        float fontSize = ButtonFontSize, string secondAxis = "")
    {
        var key = Face(parent, name, caption, size, primary, fontSize).GameObject.AddComponent<OnScreenButton>(b => (b.Axis, b.Value, b.SecondAxis) = (axis, value, secondAxis));
        Feedback(key);
        return key;
    }

    /// <summary>The plate and caption every button and key wears.</summary>
    static Image Face(Component parent, string name, string caption, Vector2 size, bool primary, float fontSize)
    {
        var face = Widgets.Image(parent, name, size, Color.White, primary ? UiPictures.Button(size) : UiPictures.DarkButton(size));
        Text(face, "Text", caption, size, fontSize, primary ? Charcoal : Yellow).RectTransform!.Stretch();
        return face;
    }

    /// <summary>The hover and press tints of every button.</summary>
    public static void Feedback(Selectable widget)
    {
        widget.HoverTint = new Color(1f, 0.93f, 0.78f);
        widget.PressedTint = new Color(0.72f, 0.66f, 0.55f);
        widget.DisabledTint = new Color(0.55f, 0.55f, 0.58f, 0.9f);
    }

    /// <summary>A charcoal panel with a yellow border.</summary>
    public static Image Panel(Component parent, string name, Vector2 size) => Widgets.Image(parent, name, size, Color.White, UiPictures.Panel(size));

    /// <summary>A band of yellow and charcoal hazard stripes.</summary>
    public static Image Stripes(Component parent, string name, Vector2 size) => Widgets.Image(parent, name, size, Color.White, UiPictures.Stripes);

    /// <summary>
    /// A dialogue: a shaded full-screen object holding the frame (child 0); the frame holds its body (child 0) and
    /// a pair of hinges (children 0 and 1 of child 1) that swing when the dialogue slides in. Returns the dialogue
    /// object and the body to fill.
    /// </summary>
    public static (GameObject Dialogue, RectTransform Body) Dialogue(Component parent, string name, string title, Vector2 size)
    {
        var dialogue = Backdrop(parent, name, Shade);
        var frame = Panel(dialogue, "Frame", size);
        var body = Fill(frame, "Body");
        var hinges = Fill(frame, "Hinges");
        foreach (var (hingeName, x) in new[] { ("HingeLeft", 0f), ("HingeRight", 1f) })
        {
            var hinge = Widgets.Image(hinges, hingeName, new Vector2(44f, 44f), Color.White, UiPictures.LevelOpen);
            hinge.RectTransform!.Place(new Vector2(x, 1f), new Vector2(x == 0f ? 34f : -34f, -34f), new Vector2(44f, 44f));
            hinge.PointerTarget = false;
        }
        var stripes = Stripes(body, "Stripes", new Vector2(size.X - 120f, 18f));
        stripes.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(size.X - 120f, 18f));
        Caption(body, "Title", title, new Vector2(size.X - 40f, 60f), HeadingSize, Yellow).At(0.5f, 1f, 0f, -86f);
        return (dialogue.GameObject, body);
    }

    /// <summary>Puts a widget at a point of its parent (0…1 per axis) moved by <paramref name="offset"/> units.</summary>
    public static T At<T>(this T widget, float anchorX, float anchorY, float offsetX = 0f, float offsetY = 0f) where T : Component
    {
        var rect = widget.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(anchorX, anchorY), new Vector2(offsetX, offsetY), rect.SizeDelta);
        return widget;
    }
}
