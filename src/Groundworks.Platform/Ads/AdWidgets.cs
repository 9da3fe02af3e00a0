using System.Numerics;

namespace Groundworks.Platform.Ads;

/// <summary>Small builders for the widgets that advertisements are made of, in scenes and in templates alike.</summary>
public static class AdWidgets
{
    public static readonly Color Charcoal = Color.FromHex("#2B2B2B");
    public static readonly Color ConstructionYellow = Color.FromHex("#F2B705");
    public static readonly Color SafetyOrange = Color.FromHex("#FF6A13");

    /// <summary>A child object with a rect transform; a child of a template is a template too.</summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var go = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        return go;
    }

    public static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>A flat rectangle of one colour.</summary>
    public static Image Panel(GameObject parent, string name, Color color)
    {
        var go = Child(parent, name);
        return go.AddComponent<Image>(i => i.Color = color);
    }

    /// <summary>A rounded rectangle placed at its size; its picture is drawn at that size so the corners stay round.</summary>
    public static Image RoundedPanel(GameObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float radius)
    {
        var go = Child(parent, name);
        Rect(go).Place(anchor, position, size);
        return go.AddComponent<Image>(i =>
        {
            i.Picture = Sprites.Rounded(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), radius, Color.White);
            i.Color = color;
        });
    }

    public static Label Text(GameObject parent, string name, string text, float size, Color color, bool bold = false)
    {
        var go = Child(parent, name);
        return go.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Bold = bold;
        });
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button LabelledButton(GameObject parent, string name, string caption, Color color, Color captionColor, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = RoundedPanel(parent, name, color, anchor, position, size, radius: 14f);
        var label = Text(image.GameObject, "Caption", caption, MathF.Min(30f, size.Y * 0.5f), captionColor, bold: true);
        Rect(label.GameObject).Stretch();
        return image.GameObject.AddComponent<Button>();
    }
}
