using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A simple objectives panel that pages through a fixed list of statements.</summary>
public sealed class MissionUI : Component
{
    public Label? txtMission;
    public GameObject? panelMission;
    public string[] missions = [];
    public int state;

    protected override void Start()
    {
        state = 0;
        Show();
    }

    public void btnOpenBriefing() => panelMission?.SetActive(true);

    public void btnCloseBriefing() => panelMission?.SetActive(false);

    /// <summary>Shows the next statement; past the last one the last stays shown.</summary>
    public void NextStatment()
    {
        if (state < missions.Length - 1) state++;
        Show();
    }

    void Show()
    {
        if (txtMission is not null && state < missions.Length) txtMission.Text = missions[state];
        panelMission?.SetActive(true);
    }
}
