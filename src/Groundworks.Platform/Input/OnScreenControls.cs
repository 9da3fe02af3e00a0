using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Builds the on-screen sticks and hold buttons, as <see cref="Widgets"/> builds the other widgets.</summary>
public static class OnScreenControls
{
    static readonly Lazy<Picture> Disc = new(() => Sprites.Rounded(128, 128, 64f, Color.White));
    static readonly Lazy<Picture> Ring = new(() => Sprites.Rounded(160, 160, 80f, new Color(0.1f, 0.1f, 0.12f, 0.35f), 5f, new Color(1f, 1f, 1f, 0.55f)));
    static readonly Lazy<Picture> Pad = new(() => Sprites.Rounded(96, 96, 24f, Color.White, 4f, new Color(0.15f, 0.15f, 0.16f)));

    /// <summary>A round stick of <paramref name="size"/> canvas units feeding up to two axes.</summary>
    public static OnScreenStick Stick(Component parent, string name, float size, string horizontalAxis, string verticalAxis)
    {
        var ring = Widgets.Image(parent, name, new Vector2(size), Color.White, Ring.Value);
        var knob = Widgets.Image(ring, "Knob", new Vector2(size * 0.45f), new Color(0.95f, 0.72f, 0.02f, 0.9f), Disc.Value);
        knob.PointerTarget = false;
        return ring.GameObject.AddComponent<OnScreenStick>(s =>
        {
            s.HorizontalAxis = horizontalAxis;
            s.VerticalAxis = verticalAxis;
            s.Knob = knob.RectTransform;
        });
    }

    /// <summary>A square button that holds an axis at <paramref name="value"/> while pressed.</summary>
    public static OnScreenButton AxisButton(Component parent, string name, float size, string caption, string axis, float value) =>
        Button(parent, name, size, caption, b => { b.Axis = axis; b.Value = value; });

    /// <summary>A square button that holds a key while pressed.</summary>
    public static OnScreenButton KeyButton(Component parent, string name, float size, string caption, Key key) =>
        Button(parent, name, size, caption, b => b.Key = key);

    static OnScreenButton Button(Component parent, string name, float size, string caption, Action<OnScreenButton> configure)
    {
        var face = Widgets.Image(parent, name, new Vector2(size), Color.FromHex("#F2B705"), Pad.Value);
        var label = Widgets.Label(face, "Text", caption, new Vector2(size), size * 0.32f);
        label.RectTransform!.Stretch();
        label.Bold = true;
        return face.GameObject.AddComponent(configure);
    }
}
