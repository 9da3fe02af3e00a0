/*
 * Lays out the loading screen on its own canvas, back to front: charcoal backdrop, striped bands,
 * then title and hint, and finally adds the LoadingScene component on a separate object.
 */
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The loading scene: a charcoal screen with the busy indicator, on the way into the gameplay.</summary>
public static class LoadingSceneContent
{
    public static void Build(Scene scene)
    {
        var canvas = UiStyle.Screen("LoadingCanvas");
        UiStyle.Backdrop(canvas, "Background", UiStyle.Charcoal);
        // The offset is half the band's 24 height, so it sits flush with the edge.
        UiStyle.Stripes(canvas, "StripesTop", new Vector2(1280f, 24f)).At(0.5f, 1f, 0f, -12f);
        UiStyle.Stripes(canvas, "StripesBottom", new Vector2(1280f, 24f)).At(0.5f, 0f, 0f, 12f);
        UiStyle.Caption(canvas, "Title", "LOADING", new Vector2(700f, 90f), UiStyle.TitleSize, UiStyle.Yellow).At(0.5f, 0.5f, 0f, 40f);
        UiStyle.Caption(canvas, "Hint", "Hard hats on: the site is being prepared", new Vector2(900f, 50f), UiStyle.BodySize).At(0.5f, 0.5f, 0f, -40f);
        new GameObject("LoadingScene").AddComponent<LoadingScene>();
    }
}
