using Groundworks.Platform;
using Raylib_cs;
using Image = Groundworks.Platform.Image;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D view in their drawing order (see <see cref="UiLayout"/>): images with their
/// fill, raw images, and labels, each in its colour times its canvas groups' alpha; a button's or slider's own
/// image also takes the tint of its hover, pressed or disabled state.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly PictureTextures textures = new();
    readonly FontLibrary fonts;
    readonly ImageDrawer images;
    readonly LabelDrawer labels;
    readonly DrawCounter draws = new();

    public UiRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        images = new ImageDrawer(textures, draws);
        labels = new LabelDrawer(fonts, draws);
    }

    /// <summary>Draw calls of the last drawn interface.</summary>
    public int DrawCalls => draws.Count;

    /// <summary>Frames the interface must stay unchanged before it is kept in a texture.</summary>
    const int StillFramesBeforeCaching = 2;

    RenderTexture2D cache;
    int lastSignature, stillFrames;
    bool cacheValid;

    /// <summary>Draws the interface. One that stays still is drawn once into a screen-sized texture and then only
    /// the texture, one draw instead of a quad per picture and five per letter (outlined type); one that changes
    /// from frame to frame (moving markers, typing text) is drawn straight to the screen, which costs less than
    /// drawing it into the texture and the texture out.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        var ui = UiSystem.Of(engine);
        ui.SetScreenSize(width, height);
        var elements = ui.Layout();
        int signature = UiSignature.Of(elements, stateTint);
        stillFrames = signature == lastSignature ? stillFrames + 1 : 0;
        lastSignature = signature;
        if (cache.Texture.Width != width || cache.Texture.Height != height)
        {
            if (cache.Id != 0) Raylib.UnloadRenderTexture(cache);
            cache = Raylib.LoadRenderTexture(width, height);
            cacheValid = false;
        }
        if (stillFrames < StillFramesBeforeCaching)
        {
            cacheValid = false;
            DrawElements(elements);
        }
        else
        {
            if (!cacheValid)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginTextureMode(cache);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                // Colour blended as usual, alpha accumulated: the texture holds premultiplied colour.
                Rlgl.SetBlendFactorsSeparate(0x302, 0x303, 1, 0x303, 0x8006, 0x8006);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                DrawElements(elements);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
                cacheValid = true;
            }
            else draws.BeginFrame();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            // Render textures are stored upside down.
            Raylib.DrawTextureRec(cache.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            draws.Use(cache.Texture.Id);
        }
        textures.EndFrame();
    }

    void DrawElements(IReadOnlyList<UiElement> elements)
    {
        draws.BeginFrame();
        // Turned or mirrored widgets wind their triangles either way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            switch (e.Graphic)
            {
                case Image image:
                {
                    var color = image.Color * StateTint(e.GameObject);
                    images.Draw(e, image.Picture, color.WithAlpha(color.A * e.GroupAlpha), image.FillMethod, image.FillAmount, image.FillFromEnd);
                    break;
                }
                case RawImage raw when raw.Texture is not null:
                    images.Draw(e, raw.Texture, raw.Color.WithAlpha(raw.Color.A * e.GroupAlpha), FillMethod.None, 1f, false);
                    break;
                case Label label:
                    labels.Draw(e, label, e.GroupAlpha);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static readonly Func<GameObject, Platform.Color> stateTint = StateTint;

    static Platform.Color StateTint(GameObject go) =>
        go.GetComponent<Selectable>() is { } widget ? widget.StateTint : Platform.Color.White;

    public void Dispose()
    {
        if (cache.Id != 0) Raylib.UnloadRenderTexture(cache);
        textures.Dispose();
        fonts.Dispose();
    }
}
