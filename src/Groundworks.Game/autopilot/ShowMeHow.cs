using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// "Show me how": the level starts again and its pilot plays it in front of the player, under a caption saying so.
/// The first key, click or pad button of the player (<see cref="PlayerTouches"/>) hands control back at once: the
/// pilot lets go of everything and the level goes on from where it stands. The demonstration also ends when the
/// level does. A level the demonstration played gives no best time.
/// </summary>
public sealed class ShowMeHow : EngineModule
{
    public const string CaptionText = "DEMONSTRATION — press any key, click or pad button to take over";

    readonly PilotFlight flight = new();
    Cockpit? cockpit;
    int level;
    long begunAtFrame;
    GameObject? caption;
    GameManager? leaving;

    /// <summary>A demonstration is asked for or playing.</summary>
    public bool Active { get; private set; }

    /// <summary>The pilot has the controls now.</summary>
    public bool Flying { get; private set; }

    public static ShowMeHow Of(Engine engine) => engine.GetOrAddModule(() => new ShowMeHow());

    /// <summary>Restarts the level being played with its pilot at the controls.</summary>
    public void Begin(GameManager manager)
    {
        if (LevelTable.Find(manager.levelManager?.curLevel ?? 0) is not { Pilot: not null } entry) return;
        level = entry.Number;
        Active = true;
        Flying = false;
        flight.Clear();
        // The scene being left still shows the level until the end of this frame.
        leaving = manager;
        manager.btn_Replay();
    }

    protected override void Update()
    {
        if (!Active) return;
        cockpit ??= new Cockpit(Engine);
        if (!Flying)
        {
            if (!LevelShows()) return;
            Flying = true;
            begunAtFrame = Engine.Time.FrameCount;
            if (GameManager.instance?.debrief is { } debrief) debrief.Demonstrated = true;
            caption = Caption();
            flight.Begin(LevelTable.Find(level)!.Pilot!().Fly(cockpit));
        }
        var scene = cockpit.Handles<GamePlayHandles>();
        if (PlayerTouches.Of(Engine).LastFrame > begunAtFrame || cockpit.Shows(scene.CompletePanel) || cockpit.Shows(scene.GameOverPanel)
            || Engine.Scenes.ActiveScene?.Name != SceneNames.GamePlay)
        {
            Stop();
            return;
        }
        flight.Step();
    }

    /// <summary>Hands the controls back: the pilot lets go and the caption goes.</summary>
    public void Stop()
    {
        cockpit?.ReleaseAll();
        flight.Clear();
        Active = Flying = false;
        if (caption is { IsDestroyed: false }) Component.Destroy(caption);
        caption = null;
    }

    bool LevelShows() => Engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay
        && GameManager.instance is { IsDestroyed: false } manager && manager.Engine == Engine && manager != leaving
        && cockpit!.Handles<GamePlayHandles>().Levels.ElementAtOrDefault(level - 1) is { } root && cockpit.Shows(root);

    static GameObject Caption()
    {
        var canvas = Widgets.Canvas("Demonstration caption", 50);
        var strip = Widgets.Image(canvas, "Strip", new Vector2(980f, 54f), new Color(0f, 0f, 0f, 0.65f));
        strip.PointerTarget = false;
        // Below the briefing card, clear of the machine's panels along the bottom.
        strip.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(980f, 54f));
        var text = Widgets.Label(strip, "Text", CaptionText, new Vector2(960f, 50f), 24f);
        text.RectTransform!.Stretch();
        text.Color = UiStyle.Yellow;
        text.Bold = true;
        text.RichText = false;
        return canvas.GameObject;
    }
}
