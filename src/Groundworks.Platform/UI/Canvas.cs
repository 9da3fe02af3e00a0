namespace Groundworks.Platform;

/// <summary>
/// The root of a screen of widgets. Its children are laid out on a reference resolution of
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> canvas units scaled to the screen; it is drawn only
/// while enabled, and canvases of higher <see cref="SortingOrder"/> are drawn above (and hit before) lower ones.
/// A canvas inside another canvas is drawn as part of the outer one (its sorting order is not used), and hides its
/// part while disabled.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortingOrder;

    /// <summary>How the scale follows the screen: 0 by its width, 1 by its height, between them a blend.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float byWidth = MathF.Log2(screenWidth / ReferenceWidth);
        float byHeight = MathF.Log2(screenHeight / ReferenceHeight);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    /// <summary>Every canvas on an active object of the loaded scenes (objects kept across loads first, then the
    /// active scene, depth first), enabled or not.</summary>
    public static Canvas[] FindAll(Engine engine)
    {
        var found = new List<Canvas>();
        CollectAll(engine, found);
        return [.. found];
    }

    internal static void CollectAll(Engine engine, List<Canvas> found)
    {
        Collect(engine.Scenes.KeptScene, found);
        if (engine.Scenes.ActiveScene is { } active) Collect(active, found);
    }

    static void Collect(Scene scene, List<Canvas> found)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], found);
    }

    static void Collect(GameObject go, List<Canvas> found)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas { IsDestroyed: false } canvas) found.Add(canvas);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, found);
    }

    /// <summary>True when no canvas lies above this one in the hierarchy: it is laid out on the screen itself.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }
}
