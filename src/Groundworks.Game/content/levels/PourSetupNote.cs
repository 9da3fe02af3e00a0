using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Words on the black screen while the mixer truck is set in its pouring place: the screen goes black for a couple
/// of seconds with no warning, which a player took for the game having crashed.
/// </summary>
public sealed class PourSetupNote : Component
{
    public const string Text = "Setting the truck up at the formwork…";

    Image? black;
    Label? note;

    protected override void Start()
    {
        black = GameManager.instance?.blacksreen?.GetComponent<Image>();
        if (black is null) return;
        note = UiStyle.Text(black, "Pour set-up note", Text, new(900f, 60f), 30f, Color.White);
        note.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (black is null || note is null || GameManager.instance is not { } manager) return;
        // The level's only fade after its start is the one round the parking step, and the words show only while
        // the screen is dark enough to read them.
        bool settingUp = manager.no >= 1 && black.GameObject.ActiveInHierarchy && black.Color.A > 0.5f;
        if (note.GameObject.ActiveSelf != settingUp) note.GameObject.SetActive(settingUp);
    }
}
