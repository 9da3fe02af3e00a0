using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The briefing panel of the gameplay scene: it drops in from the top with a bounce and types the current
/// objective, and goes back up when toggled (or by itself 5 s after an opening that asked for it).
/// </summary>
public sealed class MissionStatement : Component
{
    public const float AutocloseSeconds = 5f;
    public const float EraseSeconds = 0.1f;
    public const float TypeSeconds = 1.5f;

    static readonly SceneInstance<MissionStatement> registered = new();

    public Label? txtMission;
    public Label? hint;
    public GameObject? panelMission;
    public bool active;
    public bool autoclose;
    public string currenttext = "";

    /// <summary>The panel's closed vertical anchored position (taken from the scene at start); open is its negative.</summary>
    public float ypos = 200f;

    /// <summary>The briefing of the running gameplay scene.</summary>
    public static MissionStatement? instance => registered.Current;

    RectTransform? Panel => panelMission?.GetComponent<RectTransform>();

    protected override void Awake() => registered.Register(this);

    protected override void OnDestroy() => registered.Release(this);

    protected override void Start()
    {
        if (Panel is { } panel) ypos = panel.AnchoredY;
    }

    /// <summary>Shows a new objective: always opens, also over an open panel, and never closes by itself.</summary>
    public void btnOpenBriefingDontAutoclose(string text)
    {
        active = false;
        autoclose = false;
        currenttext = text;
        btnOpenBriefing(text);
    }

    /// <summary>Toggles the panel; an opening closes again after 5 s.</summary>
    public void btnOpenBriefingAutoclose()
    {
        autoclose = true;
        btnOpenBriefing(currenttext);
    }

    /// <summary>Toggles the panel with the current objective.</summary>
    public void btnOpenBriefing() => btnOpenBriefing(currenttext);

    /// <summary>Toggles the panel, typing <paramref name="text"/> anew when it opens.</summary>
    public void btnOpenBriefing(string text)
    {
        var panel = Panel;
        if (!active)
        {
            CancelInvoke(nameof(Close));
            panel?.MoveAnchoredYTo(-ypos, 1f).WithEase(Ease.OutBounce);
            active = true;
            if (autoclose) Invoke(nameof(Close), AutocloseSeconds);
            if (txtMission is not null) Retype(txtMission, text);
        }
        else
        {
            panel?.MoveAnchoredYTo(ypos, 0.5f).WithEase(Ease.InBack);
            active = false;
        }
    }

    public void Close()
    {
        Panel?.MoveAnchoredYTo(ypos, 0.5f);
        active = false;
    }

    /// <summary>Types a hint into the hint line.</summary>
    public void Hint(string text)
    {
        if (hint is not null) Retype(hint, text);
    }

    /// <summary>Erases what the label shows, then types the text out over a fixed time whatever its length.</summary>
    static void Retype(Label label, string text)
    {
        label.StopTweens();
        label.TypeTo("", EraseSeconds).WithEase(Ease.Linear)
            .WhenDone(() => label.TypeTo(text, TypeSeconds, tagsWhole: true).WithEase(Ease.Linear));
    }
}
