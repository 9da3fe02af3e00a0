using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Flow;

/// <summary>
/// A headless run of the whole game with its real scenes, advertising set up without any source to show (so no
/// advertisement covers the buttons), the game's advertising and analytics calls recorded in order, and clicks
/// delivered through the pointer at a button's place on the screen, as a player would make them.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const string MoreFunAddress = "https://apps.example.com/store/apps/developer?id=Test";

    /// <param name="advertising">Advertising to run with instead of none (the promotion feed is never reached).</param>
    public GameRun(float backgroundLoadSeconds = 0.5f, bool developmentBuild = false, AdsConfiguration? advertising = null)
    {
        Test = new TestEngine(backgroundLoadSeconds, developmentBuild: developmentBuild);
        AdsServices.Install(Engine, advertising ?? new AdsConfiguration
        {
            Ads = new AdsSettings { GpMoreFunURL = MoreFunAddress },
            Promotion = new PromotionSettings { FeedHost = "http://127.0.0.1:9" },
        });
        GameScenes.Register(Engine);
        GameServices.Watch(Engine, Calls.Add);
        Engine.Log.Written += e => Lines.Add(e.Message);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    /// <summary>Every advertising and analytics call of the game, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Every log line, in order.</summary>
    public List<string> Lines { get; } = [];

    public string? Scene => Engine.Scenes.ActiveScene?.Name;

    public float Time => Engine.Time.Time;

    public float RealTime => Engine.Time.UnscaledTime;

    public void Launch() => Engine.Scenes.LoadNow(GameScenes.First);

    /// <summary>Starts at a level as the command line does, and runs until its gameplay scene has started.</summary>
    public GameManager StartAtLevel(int level)
    {
        GameScenes.StartAtLevel(Engine, level);
        RunUntil(() => Scene == SceneNames.GamePlay && GameManager.instance is { IsDestroyed: false } m && m.Engine == Engine);
        return GameManager.instance!;
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxSeconds"/> of real time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float end = RealTime + maxSeconds;
        while (!condition())
        {
            if (RealTime > end) throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s (scene {Scene})");
            Engine.Frame();
        }
    }

    public void RunUntilScene(string name, float maxSeconds = 30f) => RunUntil(() => Scene == name, maxSeconds);

    public void Seconds(float seconds) => Test.Seconds(seconds);

    /// <summary>The active button of that name in the loaded scenes.</summary>
    public Button ButtonNamed(string name) =>
        Engine.FindObjectsOfType<Button>().SingleOrDefault(b => b.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"no active button {name} in {Scene}");

    /// <summary>Presses and releases the pointer on the middle of the button as laid out on the screen; tells
    /// whether a widget took the click.</summary>
    public bool TryClick(string name)
    {
        var ui = UiSystem.Of(Engine);
        if (ui.ElementOf(ButtonNamed(name)) is not { } element) return false;
        var centre = element.ScreenBounds.Center;
        bool taken = ui.WidgetAt(centre) == ButtonNamed(name);
        ui.Click(centre);
        return taken;
    }

    public void Click(string name)
    {
        if (!TryClick(name)) throw new Xunit.Sdk.XunitException($"the click on {name} in {Scene} did not reach it");
    }

    public T Single<T>() where T : Component => Engine.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in {Scene}");

    public void Dispose() => Test.Dispose();
}
