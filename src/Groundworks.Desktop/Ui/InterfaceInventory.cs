using Groundworks.Platform;
using Image = Groundworks.Platform.Image;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// What the canvases of the loaded scenes can show, hidden panels included: every label with the screen pixels per
/// unit its canvas gives it, and every picture. The renderer readies them when a scene arrives, so no font is
/// built, no picture painted or uploaded and no text parsed the first time a panel opens during play.
/// </summary>
public static class InterfaceInventory
{
    /// <summary>Fills the lists (cleared first) for a screen of the size with the player's interface scale.</summary>
    public static void Collect(Engine engine, float screenWidth, float screenHeight, float interfaceScale,
        List<(Label Label, float PixelsPerUnit)> labels, List<Picture> pictures)
    {
        labels.Clear();
        pictures.Clear();
        float player = float.IsFinite(interfaceScale) && interfaceScale > 0f ? interfaceScale : 1f;
        var walk = new Walk(screenWidth, screenHeight, player, labels, pictures);
        walk.Scene(engine.Scenes.KeptScene);
        if (engine.Scenes.ActiveScene is { } active) walk.Scene(active);
    }

    readonly struct Walk(float width, float height, float player, List<(Label, float)> labels, List<Picture> pictures)
    {
        public void Scene(Scene scene)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Visit(roots[i], 0f);
        }

        // `scale` is 0 outside any canvas: only what a canvas holds is ever drawn.
        void Visit(GameObject go, float scale)
        {
            var components = go.Components;
            if (scale == 0f)
            {
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Canvas { IsDestroyed: false } canvas) scale = canvas.ScaleFor(width, height) * player;
            }
            else if (go.GetComponent<RectTransform>() is not null)
            {
                var s = go.Transform.LocalScale;
                scale *= MathF.Sqrt(MathF.Abs(s.X * s.Y));
            }
            if (scale > 0f)
            {
                for (int i = 0; i < components.Count; i++)
                {
                    switch (components[i])
                    {
                        case { IsDestroyed: true }:
                            break;
                        case Label label:
                            labels.Add((label, scale));
                            break;
                        case Image { Picture: { } picture }:
                            pictures.Add(picture);
                            break;
                        case RawImage { Texture: { } texture }:
                            pictures.Add(texture);
                            break;
                    }
                }
            }
            var children = go.Transform.Children;
            for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, scale);
        }
    }
}
