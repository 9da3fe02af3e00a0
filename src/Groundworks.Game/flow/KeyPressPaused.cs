using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Keyboard time-scale control for development builds: freeze, slow motion, a slower pace and normal
/// speed. The keys do nothing while time is stopped by the game itself (paused, a level's end, the controls help,
/// the yard's pause), so they never run the game on behind its panel.</summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void Update()
    {
        if (!Engine.Application.IsDevelopmentBuild || HeldByPanel) return;
        var input = Engine.Input;
        if (input.GetKeyDown(motionSlow0)) Engine.Time.TimeScale = 0f;
        else if (input.GetKeyDown(motionSlow1)) Engine.Time.TimeScale = 0.05f;
        else if (input.GetKeyDown(motionMedium)) Engine.Time.TimeScale = 0.3f;
        else if (input.GetKeyDown(motionFast)) Engine.Time.TimeScale = 1f;
    }

    bool HeldByPanel =>
        GameManager.instance is { } manager && manager.Engine == Engine && manager.TimeHeldByPanel
        || HelpPause.Current is { Holding: true } || FreePlay.Current is { Paused: true };
}
