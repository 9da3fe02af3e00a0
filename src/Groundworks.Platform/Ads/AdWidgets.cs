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

    public static Image Panel(GameObject parent, string name, Color color, float radius = 0f)
    {
        var go = Child(parent, name);
        return go.AddComponent<Image>(i =>
        {
            i.Picture = Sprites.Rounded(64, 64, radius, Color.White);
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
        var image = Panel(parent, name, color, radius: 14f);
        Rect(image.GameObject).Place(anchor, position, size);
        var label = Text(image.GameObject, "Caption", caption, MathF.Min(30f, size.Y * 0.5f), captionColor, bold: true);
        Rect(label.GameObject).Stretch();
        return image.GameObject.AddComponent<Button>();
    }
}
