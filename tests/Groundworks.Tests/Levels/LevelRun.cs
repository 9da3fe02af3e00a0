using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>A headless run of the real game scenes, with the game's advertising and analytics calls recorded.</summary>
public sealed class LevelRun : IDisposable
{
    public LevelRun()
    {
        GameScenes.Register(Engine);
        GameServices.Watch(Engine, Calls.Add);
    }

    public TestEngine Test { get; } = new();

    public Engine Engine => Test.Engine;

    public List<string> Calls { get; } = [];

    public bool Shows(string name) => Engine.Find(name) is not null;

    /// <summary>The handles of the loaded gameplay scene.</summary>
    public GamePlayHandles GamePlay => Engine.FindObjectOfType<Handles<GamePlayHandles>>()!.Value;

    public bool ShowsComplete => GamePlay.CompletePanel.ActiveInHierarchy;

    public bool ShowsGameOver => GamePlay.GameOverPanel.ActiveInHierarchy;

    /// <summary>Enters a level as the command line does and runs until its late start has handed it over.</summary>
    public void PlayUntilHandedOver(int level)
    {
        GameScenes.StartAtLevel(Engine, level);
        RunUntil(() => Engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay, 30f);
        Test.Seconds(10.5f);
    }

    /// <summary>Runs frames until the condition holds or the game-time limit passes (real time once time stops).</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        float until = Engine.Time.UnscaledTime + seconds;
        while (!condition())
        {
            if (Engine.Time.UnscaledTime > until) return false;
            Engine.Frame();
        }
        return true;
    }

    public void Dispose() => Test.Dispose();
}
