using System.Numerics;

namespace Groundworks.Platform.Ads;

/// <summary>
/// Draws what the simulated networks put on screen, as widgets on a canvas above the game that survives scene
/// loads: each banner and native view at its position while it is drawn, and the topmost full-screen sample
/// advertisement, plainly marked as a sample, with its close button. Widgets are made once and then only
/// switched on and off.
/// </summary>
public sealed class AdScreen : EngineModule
{
    /// <summary>Above the game's canvases; the studio's own promotion raises itself above this too.</summary>
    public const int SortingOrder = 30000;

    public const string CloseButtonName = "Close";

    readonly Dictionary<AdView, GameObject> viewObjects = [];
    GameObject? root;
    GameObject? overlayObject;
    Label? overlayDetail;
    Label? closeCaption;
    /// <summary>
    /// The overlay drawn by the latest LateUpdate that saw a change; it is also what the close
    /// button closes.
    /// </summary>
    SampleAdOverlay? shownOverlay;

    public static AdScreen For(Engine engine) => engine.GetOrAddModule(() => new AdScreen());

    /// <summary>The widget object of a view.</summary>
    public GameObject? ObjectOf(AdView view) => viewObjects.GetValueOrDefault(view);

    /// <summary>The full-screen overlay's object.</summary>
    public GameObject? OverlayObject => overlayObject;

    /// <summary>The close button of the full-screen overlay.</summary>
    public Button? CloseButton { get; private set; }

    protected override void LateUpdate()
    {
        if (Engine.GetModule<MobileAdsNetwork>() is { } network)
        {
            var views = network.Views;
            for (int i = 0; i < views.Count; i++)
            {
                var view = views[i];
                if (!viewObjects.TryGetValue(view, out var go))
                {
                    if (!view.IsDrawn) continue;
                    viewObjects[view] = go = BuildView(view);
                }
                go.SetActive(view.IsDrawn);
            }
        }
        ShowTopOverlay();
    }

    /// <summary>Shows the overlay now on top, or hides the full-screen widgets when none is open. Called as soon as
    /// one closes, not at the end of the frame: until then the closed advertisement would still stand over the
    /// interface and take the pointer.</summary>
    internal void ShowTopOverlay()
    {
        var top = Engine.GetModule<AdOverlays>()?.Top;
        if (top == shownOverlay) return;
        shownOverlay = top;
        if (top is null)
        {
            overlayObject?.SetActive(false);
            return;
        }
        if (overlayObject is null) BuildOverlay();
        overlayDetail!.Text = $"{top.Network} · {top.Kind.ToLowerInvariant()} · {top.AdUnit}";
        closeCaption!.Text = top.Kind == "Video" ? "Skip" : "Close";
        overlayObject!.SetActive(true);
    }

    GameObject EnsureRoot()
    {
        if (root is not null && !root.IsDestroyed) return root;
        root = new GameObject("Sample advertisements");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        Component.DontDestroyOnLoad(root);
        return root;
    }

    GameObject BuildView(AdView view)
    {
        bool native = view is NativeAdView;
        var (anchor, pivot) = Placement(view.Position);
        var size = new Vector2(view.Size.Width, view.Size.Height);
        var name = native ? "Sample native view" : "Sample banner";
        // A full-width size may have no width of its own (SmartBanner is 0 × 50), while
        // RoundedPanel draws its picture at the given size, so such a view gets a flat panel
        // instead.
        var panel = view.Size.FullWidth
            ? AdWidgets.Panel(EnsureRoot(), name, AdWidgets.ConstructionYellow)
            : AdWidgets.RoundedPanel(EnsureRoot(), name, AdWidgets.ConstructionYellow, anchor, Vector2.Zero, size, radius: native ? 16f : 6f);
        var rect = AdWidgets.Rect(panel.GameObject);
        rect.Place(anchor, Vector2.Zero, size);
        // The pivot equals the anchor, so the panel lies inward from its screen edge: a Bottom
        // banner has its lower edge on the screen's and extends upwards.
        rect.Pivot = pivot;
        if (view.Size.FullWidth)
        {
            // Anchors at 0 and 1 with no extra width make the panel follow its parent's width; the
            // height from Place is kept.
            rect.AnchorMin = rect.AnchorMin with { X = 0f };
            rect.AnchorMax = rect.AnchorMax with { X = 1f };
            rect.SizeDelta = rect.SizeDelta with { X = 0f };
        }
        var text = native ? $"SAMPLE ADVERTISEMENT\nnative view {view.Size.Width} × {view.Size.Height}\n{view.AdUnitId}" : $"SAMPLE ADVERTISEMENT · {view.AdUnitId}";
        // Banner text shrinks with the height: 50 gives min(22, 22.5) = 22, while 40 would give
        // 18.
        var label = AdWidgets.Text(panel.GameObject, "Text", text, native ? 26f : MathF.Min(22f, view.Size.Height * 0.45f), AdWidgets.Charcoal, bold: true);
        AdWidgets.Rect(label.GameObject).Stretch(4f);
        panel.GameObject.AddComponent<Button>().Clicked.Add(view.Click);
        return panel.GameObject;
    }

    static (Vector2 Anchor, Vector2 Pivot) Placement(AdPosition position) => position switch
    {
        AdPosition.Top => (new(0.5f, 1f), new(0.5f, 1f)),
        AdPosition.Bottom => (new(0.5f, 0f), new(0.5f, 0f)),
        AdPosition.TopLeft => (new(0f, 1f), new(0f, 1f)),
        AdPosition.TopRight => (new(1f, 1f), new(1f, 1f)),
        AdPosition.BottomLeft => (new(0f, 0f), new(0f, 0f)),
        AdPosition.BottomRight => (new(1f, 0f), new(1f, 0f)),
        _ => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
    };

    /// <summary>
    /// Fills overlayObject, overlayDetail, closeCaption and CloseButton together, which is why
    /// LateUpdate can use them after testing overlayObject alone.
    /// </summary>
    void BuildOverlay()
    {
        var backdrop = AdWidgets.Panel(EnsureRoot(), "Sample full-screen advertisement", AdWidgets.Charcoal.WithAlpha(0.97f));
        AdWidgets.Rect(backdrop.GameObject).Stretch();
        overlayObject = backdrop.GameObject;

        var frame = AdWidgets.RoundedPanel(overlayObject, "Frame", AdWidgets.ConstructionYellow, new(0.5f, 0.5f), Vector2.Zero, new(860f, 480f), radius: 24f);
        // At 840 × 460 centred in 860 × 480, the inner panel leaves a yellow border 10 wide on
        // each side.
        var inner = AdWidgets.RoundedPanel(frame.GameObject, "Inner", Color.FromHex("#3A3A3A"), new(0.5f, 0.5f), Vector2.Zero, new(840f, 460f), radius: 18f);

        var title = AdWidgets.Text(inner.GameObject, "Title", "SAMPLE ADVERTISEMENT", 60f, AdWidgets.ConstructionYellow, bold: true);
        AdWidgets.Rect(title.GameObject).Place(new(0.5f, 0.5f), new(0f, 110f), new(800f, 90f));
        var note = AdWidgets.Text(inner.GameObject, "Note", "A stand-in for a real advertisement: nothing was bought or sold.", 26f, Color.White);
        AdWidgets.Rect(note.GameObject).Place(new(0.5f, 0.5f), new(0f, 10f), new(800f, 50f));
        overlayDetail = AdWidgets.Text(inner.GameObject, "Detail", "", 22f, Color.FromHex("#BBBBBB"));
        AdWidgets.Rect(overlayDetail.GameObject).Place(new(0.5f, 0.5f), new(0f, -50f), new(800f, 40f));

        CloseButton = AdWidgets.LabelledButton(inner.GameObject, CloseButtonName, "Close", AdWidgets.SafetyOrange, Color.White, new(0.5f, 0f), new(0f, 80f), new(240f, 70f));
        closeCaption = CloseButton.GameObject.GetComponentInChildren<Label>();
        // The handler reads shownOverlay at the time of the click, so this single button serves
        // each overlay in turn.
        CloseButton.Clicked.Add(() => shownOverlay?.Close());
    }
}
