/*
 * Builds a small scene in code and plays a timed advertising demonstration in it. Build creates
 * the camera, ground, advertising object and menu, then hands the status label to a director
 * component, whose Start launches the timeline. The buttons and the timeline drive the same
 * ZarnetSdk instance, so a press during the timeline also moves the sequence rotation it relies
 * on.
 */
using System.Collections;
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Game;

/// <summary>
/// A test scene for advertising and promotion: the advertising object with the run's configuration, a promotion
/// icon, buttons that ask for each sequence, the banner and the native view, and a short timeline that shows the
/// banner, the promotion interstitial (sequence 2 starts with it) and then a sample interstitial.
/// </summary>
public static class AdsShowcaseScene
{
    public const string Name = "AdsShowcase";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 4f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>();
        new GameObject("Ground").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Unit(PrimitiveShape.Plane);
            r.Color = Color.FromHex("#8C7B5A");
        }).Transform.LocalScale = new Vector3(60f, 1f, 60f);

        // ZarnetSdk.Instance is null when no advertising object exists, and the calls on it below
        // would then silently do nothing.
        ZarnetSdkSetup.Create(Engine.Current);

        var canvas = new GameObject("Menu canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var title = AdWidgets.Text(canvas, "Title", "ADVERTISING TEST SCENE", 40f, AdWidgets.ConstructionYellow, bold: true);
        AdWidgets.Rect(title.GameObject).Place(new(0.5f, 1f), new(0f, -60f), new(900f, 60f));
        var status = AdWidgets.Text(canvas, "Status", "", 24f, Color.White);
        AdWidgets.Rect(status.GameObject).Place(new(0.5f, 1f), new(0f, -110f), new(1000f, 40f));
        PromoIconSetup.Create(canvas, new(0f, 1f), new(110f, -130f));

        // Added before the button table because two of its entries bind to this component's
        // methods.
        var director = canvas.AddComponent<AdsShowcaseDirector>(d => d.status = status);
        (string Caption, Action Act)[] buttons =
        [
            ("SEQUENCE 1", () => ZarnetSdk.Instance?.ShowSequence(1)),
            ("SEQUENCE 2", () => ZarnetSdk.Instance?.ShowSequence(2)),
            ("BANNER", director.ToggleBanner),
            ("NATIVE", director.ToggleNative),
        ];
        // Buttons sit 90 units apart and are 70 high, leaving gaps of 20: their vertical offsets
        // are 150, 60, -30 and -120.
        for (int i = 0; i < buttons.Length; i++)
            AdWidgets.LabelledButton(canvas, buttons[i].Caption, buttons[i].Caption, AdWidgets.SafetyOrange, Color.White,
                new(1f, 0.5f), new(-150f, 150f - i * 90f), new(240f, 70f)).Clicked.Add(buttons[i].Act);
    }
}

/// <summary>Runs the test scene's timeline in game seconds and says on screen what it is doing.</summary>
public sealed class AdsShowcaseDirector : Component
{
    public Label? status;
    /// <summary>
    /// Starts true, so the first press hides the banner. Both flags only record presses; neither is
    /// read back from the advertising object.
    /// </summary>
    bool bannerShown = true;
    bool nativeShown;

    protected override void Start() => StartRoutine(Timeline());

    /// <summary>
    /// The steps fall at 2.5, 6 and 10 game seconds after the start.
    /// </summary>
    IEnumerator Timeline()
    {
        Say("The banner appears at the bottom once it has loaded.");
        yield return new WaitForSeconds(2.5f);
        Say("Sequence 2, first source: the studio's promotion, fed by the game's own server.");
        ZarnetSdk.Instance?.ShowSequence(2);
        yield return new WaitForSeconds(3.5f);
        // The promotion must be closed first: ShowSequence turns a request away while an
        // interstitial shows, and the rotation would stay where it was. A configured minimum gap
        // longer than the time since the promotion appeared turns the second request away too.
        ZarnetSdk.Instance?.crossPromo?.closePromoGame();
        Say("Sequence 2, second source: a sample interstitial of the mobile-ads network.");
        ZarnetSdk.Instance?.ShowSequence(2);
        yield return new WaitForSeconds(4f);
        // Closes the network's sample through the overlays directly, since the promotion was
        // already closed above.
        AdOverlays.For(Engine).CloseTop();
        Say("Use the buttons on the right to ask for more.");
    }

    /// <summary>
    /// Without a label the text still reaches the log.
    /// </summary>
    void Say(string text)
    {
        if (status is not null) status.Text = text;
        Log.Info($"Showcase: {text}");
    }

    public void ToggleBanner()
    {
        // The flag flips even when there is no advertising object to act on.
        bannerShown = !bannerShown;
        if (bannerShown) ZarnetSdk.Instance?.ShowBanner();
        else ZarnetSdk.Instance?.HideBanner();
    }

    public void ToggleNative()
    {
        nativeShown = !nativeShown;
        if (nativeShown) ZarnetSdk.Instance?.ShowNative();
        else ZarnetSdk.Instance?.HideNative();
    }
}
