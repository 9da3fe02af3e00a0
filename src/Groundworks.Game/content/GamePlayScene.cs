using System.Numerics;
using Groundworks.Game.Autopilot;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The gameplay scene: the level manager over the fifteen inactive level roots, the game manager with its panels
/// (gameplay with the progress bar and the machines' control panels, pause, level complete with the player's
/// feedback, game over, please wait and the black screen), the briefing panel and the driving bridge.
/// </summary>
public static class GamePlayScene
{
    public const string GameManagerName = ZarnetSdk.GameManagerName;
    public const string PauseButtonName = "PauseButton";
    public const string BriefingButtonName = "BriefingButton";
    public const string ViewButtonName = "ViewButton";
    public const string HelpButtonName = "HelpButton";
    public const string ShowMeHowButtonName = "ShowMeHowButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string DebriefTextName = "Debrief";
    public const string FailureReasonName = "FailureReason";

    /// <summary>The briefing card's resting place above the top edge; it drops to the negative when open.</summary>
    public const float BriefingClosedY = 100f;

    /// <summary>The briefing card: at the upper left beside the pause button, well clear of the middle of the view.</summary>
    public static readonly Vector2 BriefingSize = new(600f, 132f);

    public static readonly Vector2 ProgressBarSize = new(380f, 66f);

    public const float ProgressBarHiddenY = 80f;

    /// <summary>The side of the square of earth the sites share, in metres.</summary>
    const float GroundSize = 400f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 6f, -12f);
        camera.Transform.LookAt(Vector3.Zero);
        // Drawn over the sites' own views: the player's camera is the one looked through.
        camera.AddComponent<Camera>(c => (c.FarClip, c.Depth) = (800f, 2f));
        camera.AddComponent<VehicleCamera>();
        // The earth every level site stands on.
        SiteGround.Create(GroundSize);
        BelowTheSite.Create(GroundSize);

        var levelManager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.camera = camera.Transform);
        var inHand = new MachineInHand(levelManager);
        var playerCamera = PlayerCameraRig.Fit(camera, inHand.Find, () => PlayedLevel(levelManager)?.Transform);
        new GameObject("CarControls").AddComponent<CarControls>(c =>
        {
            c.steer = AxisNames.Steer;
            c.gas_brake = AxisNames.GasBrake;
            c.handbrake = AxisNames.Handbrake;
        });

        var canvas = UiStyle.Screen("GamePlayCanvas");
        var manager = new GameObject(GameManagerName).AddComponent<GameManager>(g => g.levelManager = levelManager);
        var briefing = BuildBriefing(canvas);

        var gamePlay = UiStyle.Fill(canvas, "GamePlayPanel");
        // Guidance hangs over the site, under every button.
        var guidance = UiStyle.Fill(gamePlay, "Guidance").GameObject.AddComponent<Guidance.GuidanceLayer>();
        guidance.GameObject.AddComponent<Guidance.KnockWarning>();
        // The bar waits above the top edge at the upper right, left of TASK, until a level puts it in place.
        var bar = UiStyle.Panel(gamePlay, "ProgressBar", ProgressBarSize).At(1f, 1f, -170f - ProgressBarSize.X / 2f, ProgressBarHiddenY);
        bar.PointerTarget = false;
        var fill = Widgets.Image(bar, "Fill", new Vector2(270f, 28f), UiStyle.Yellow).At(0f, 1f, 155f, -22f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.PointerTarget = false;
        var count = UiStyle.Text(bar, "Count", "", new Vector2(80f, 30f), 24f, Color.White).At(1f, 1f, -52f, -22f);
        var objective = UiStyle.Text(bar, "Objective", "", new Vector2(ProgressBarSize.X - 24f, 24f), 16f, Color.White, TextAlignment.MiddleLeft).At(0.5f, 0f, 0f, 17f);
        bar.GameObject.AddComponent<Guidance.ProgressReadout>(r => (r.count, r.objective) = (count, objective));
        // The mission's clock hangs under the bar's right end and goes where the bar goes.
        var clockPlate = UiStyle.Panel(bar, "MissionClock", new Vector2(96f, 30f)).At(1f, 0f, -58f, -12f);
        clockPlate.PointerTarget = false;
        var clock = UiStyle.Text(clockPlate, "Time", "", new Vector2(88f, 26f), 18f, Color.White);
        clockPlate.GameObject.AddComponent<Guidance.MissionClock>(c => c.label = clock);
        var pause = UiStyle.Button(gamePlay, PauseButtonName, "II", new Vector2(88f, 88f), manager.btn_pause, fontSize: 40f).At(0f, 1f, 64f, -64f);
        var task = UiStyle.Button(gamePlay, BriefingButtonName, "TASK", new Vector2(130f, 88f), briefing.btnOpenBriefing, primary: false).At(1f, 1f, -85f, -64f);
        var view = ViewButton(gamePlay, camera.GetComponent<PlayerCamera>()!);
        var help = ControlHelpPanel.Ensure(manager.Engine);
        var helpButton = HelpButton(gamePlay, help).At(0f, 1f, 64f, -152f);
        // The help lists the machine in hand from the panels switched on here.
        gamePlay.GameObject.AddComponent<HelpSubject>();
        var controls = ControlPanels.Build(gamePlay);
        guidance.covers.UnionWith([briefing.panelMission!, bar.GameObject, pause.GameObject, task.GameObject, view.GameObject, helpButton.GameObject, .. controls]);
        var levels = BuildLevels(new LevelContext(bar.RectTransform!, controls) { Camera = playerCamera });
        levelManager.Levels = levels;
        // Measured before the country is laid round the sites, which would count as site otherwise.
        PlayableArea.Create(levelManager, inHand.Find);
        Surroundings.AroundLevels(levels);

        var (pausePanel, pauseBody) = UiStyle.Dialogue(canvas, "PausePanel", "PAUSED", new Vector2(560f, 600f));
        var resume = UiStyle.Button(pauseBody, "ResumeButton", "RESUME", new Vector2(300f, UiStyle.ButtonHeight), manager.btn_resume).At(0.5f, 0.5f, 0f, 125f);
        UiStyle.Button(pauseBody, "ReplayButton", "RESTART", new Vector2(300f, UiStyle.ButtonHeight), manager.btn_Replay, primary: false).At(0.5f, 0.5f, 0f, 40f);
        UiStyle.Button(pauseBody, ShowMeHowButtonName, "SHOW ME HOW", new Vector2(300f, UiStyle.ButtonHeight), () => ShowMeHow.Of(manager.Engine).Begin(manager), primary: false).At(0.5f, 0.5f, 0f, -45f);
        var settings = SettingsPanel.Build(canvas, pausePanel);
        UiStyle.Button(pauseBody, SettingsButtonName, "SETTINGS", new Vector2(300f, UiStyle.ButtonHeight), settings.Open, primary: false).At(0.5f, 0.5f, 0f, -130f);
        UiStyle.Button(pauseBody, "MainMenuButton", "MAIN MENU", new Vector2(300f, UiStyle.ButtonHeight), manager.btn_MainMenu, primary: false).At(0.5f, 0.5f, 0f, -215f);
        pause.Clicked.Add(() => manager.Animation(pausePanel));
        pausePanel.SetActive(false);

        var (complete, completeBody) = UiStyle.Dialogue(canvas, "LevelCompletePanel", "MISSION COMPLETE", new Vector2(900f, 600f));
        var debriefText = UiStyle.Text(completeBody, DebriefTextName, "", new Vector2(820f, 64f), 24f, Color.White).At(0.5f, 1f, 0f, -160f);
        debriefText.RichText = false;
        manager.debrief = manager.GameObject.AddComponent<MissionDebrief>(d => (d.levelManager, d.summary) = (levelManager, debriefText));
        var next = UiStyle.Button(completeBody, "NextButton", "NEXT", new Vector2(300f, UiStyle.ButtonHeight), manager.btn_Next).At(0.5f, 0.5f, 0f, 50f);
        UiStyle.Button(completeBody, "ReplayButton", "REPLAY", new Vector2(200f, UiStyle.ButtonHeight), manager.btn_Replay, primary: false, fontSize: 26f).At(0.5f, 0.5f, -321f, -40f);
        UiStyle.Button(completeBody, ShowMeHowButtonName, "SHOW ME HOW", new Vector2(200f, UiStyle.ButtonHeight), () => ShowMeHow.Of(manager.Engine).Begin(manager), primary: false, fontSize: 24f).At(0.5f, 0.5f, -107f, -40f);
        UiStyle.Button(completeBody, "MainMenuButton", "MENU", new Vector2(200f, UiStyle.ButtonHeight), manager.btn_MainMenu, primary: false, fontSize: 26f).At(0.5f, 0.5f, 107f, -40f);
        UiStyle.Button(completeBody, "MoreFunButton", "MORE FUN", new Vector2(200f, UiStyle.ButtonHeight), manager.btn_moreFun, primary: false, fontSize: 26f).At(0.5f, 0.5f, 321f, -40f);
        var feedback = Widgets.Rect(completeBody, "FeedbackPanel", new Vector2(640f, 130f)).At(0.5f, 0f, 0f, 85f);
        UiStyle.Text(feedback, "Ask", "How was this mission?", new Vector2(600f, 36f), UiStyle.BodySize, Color.White).At(0.5f, 1f, 0f, -18f);
        UiStyle.Button(feedback, "GoodButton", "GOOD", new Vector2(200f, 70f), () => manager.UserExp("Good")).At(0.5f, 0f, -115f, 40f);
        UiStyle.Button(feedback, "BadButton", "NOT GOOD", new Vector2(200f, 70f), () => manager.UserExp("Bad"), primary: false).At(0.5f, 0f, 115f, 40f);
        complete.SetActive(false);

        var (over, overBody) = UiStyle.Dialogue(canvas, "GameOverPanel", "MISSION FAILED", new Vector2(640f, 420f));
        // Why it failed, under the title: two lines hold the longest reason.
        manager.txtReason = UiStyle.Text(overBody, FailureReasonName, "", new Vector2(580f, 64f), UiStyle.BodySize, Color.White).At(0.5f, 1f, 0f, -160f);
        UiStyle.Button(overBody, "ReplayButton", "TRY AGAIN", new Vector2(300f, UiStyle.ButtonHeight), manager.btn_Replay).At(0.5f, 0.5f, 0f, -30f);
        UiStyle.Button(overBody, "MainMenuButton", "MAIN MENU", new Vector2(300f, UiStyle.ButtonHeight), manager.btn_MainMenu, primary: false).At(0.5f, 0.5f, 0f, -120f);
        over.SetActive(false);

        var pleaseWait = UiStyle.Backdrop(canvas, "PleaseWaitPanel", UiStyle.Shade);
        UiStyle.Caption(pleaseWait, "Text", "PLEASE WAIT", new Vector2(600f, 80f), UiStyle.HeadingSize, UiStyle.Yellow);

        var black = UiStyle.Backdrop(canvas, "BlackScreen", Color.Black);
        // Only a picture: it never takes the pointer, even when it has faded away.
        black.PointerTarget = false;

        manager.pnLevelComplete = complete;
        manager.pnGamePlay = gamePlay.GameObject;
        manager.pnGameOver = over;
        manager.pnPause = pausePanel;
        manager.nextButton = next.GameObject;
        manager.pnPleaseWait = pleaseWait.GameObject;
        manager.blacksreen = black.GameObject;
        manager.userexp = feedback.GameObject;
        manager.progress1 = fill;
        manager.controls = controls;

        new GameObject("PauseKey").AddComponent<PauseKey>(k => (k.pauseButton, k.resumeButton, k.help) = (pause, resume, help));
        // A level that ended, or the pause panel, keeps the game still when the help closes; a level still settling
        // its outcome needs its last tenth of a second to run.
        new GameObject("HelpPause").AddComponent<HelpPause>(p => (p.help, p.heldElsewhere) = (help, () => manager.TimeHeldByPanel && manager.OutcomeSettled));
        new GameObject("FocusPause").AddComponent<FocusPause>(f => f.pauseButton = pause);
        GameAudio.AddLevelSounds();
        manager.GameObject.AddComponent<Handles<GamePlayHandles>>(h => h.Value = new(levels, complete, over, next));
    }

    static GameObject? PlayedLevel(LevelManager levels) =>
        levels.curLevel >= 1 && levels.curLevel <= levels.Levels.Length && levels.Levels[levels.curLevel - 1] is { ActiveInHierarchy: true } root ? root : null;

    /// <summary>The level roots of the level table, each inactive, in roster order.</summary>
    /// <summary>Under TASK, the button that steps to the next camera view, with the key that does the same: without
    /// it only the help told a new player that the site can be seen from the cab, the arm's side, down the rope
    /// or from above.</summary>
    static Button ViewButton(Component parent, PlayerCamera camera)
    {
        var key = KeyRemapper.Of(Engine.Current).Current.KeyOf(ControlBindings.CameraView);
        var button = KeyedButton(parent, ViewButtonName, "VIEW", new Vector2(130f, 76f), camera.NextView, key, 26f).At(1f, 1f, -85f, -152f);
        // The face names the view in hand; "VIEW" moves down beside the key.
        if (button.Transform.Find("KeyboardKey")?.GetComponent<Label>() is { } keyLine) keyLine.Text = "VIEW " + ControlHelp.Name(key);
        button.GameObject.AddComponent<ViewCaption>(c => (c.player, c.name) = (camera, button.Transform.Find("Text")!.GetComponent<Label>()));
        return button;
    }

    /// <summary>The "?" button under the pause button: the controls help, which F1 also opens.</summary>
    public static Button HelpButton(Component parent, ControlHelpPanel help) =>
        KeyedButton(parent, HelpButtonName, "?", new Vector2(88f, 76f), help.Toggle, Key.F1, 36f);

    /// <summary>A dark button with, small along its bottom, the keyboard key that does the same.</summary>
    static Button KeyedButton(Component parent, string name, string caption, Vector2 size, Action onClick, Key key, float fontSize)
    {
        var button = UiStyle.Button(parent, name, caption, size, onClick, primary: false, fontSize: fontSize);
        if (key != Key.None)
            UiStyle.Text(button, "KeyboardKey", ControlHelp.Name(key), new Vector2(size.X - 8f, 18f), 16f, Color.White.WithAlpha(0.8f)).At(0.5f, 0f, 0f, 15f);
        return button;
    }

    static GameObject[] BuildLevels(LevelContext context) => [.. LevelTable.All.Select(entry => entry.Build(context))];

    /// <summary>The briefing panel, resting above the top edge, with the objective and a hint line.</summary>
    static MissionStatement BuildBriefing(Canvas canvas)
    {
        var panel = UiStyle.Panel(canvas, "BriefingPanel", BriefingSize);
        panel.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(120f + BriefingSize.X / 2f, BriefingClosedY), BriefingSize);
        panel.PointerTarget = false;
        float inner = BriefingSize.X - 40f;
        UiStyle.Text(panel, "Heading", "YOUR TASK", new Vector2(inner, 24f), 18f, UiStyle.Yellow, TextAlignment.MiddleLeft).At(0.5f, 1f, 0f, -20f);
        var text = UiStyle.Text(panel, "Mission", "", new Vector2(inner, 72f), 19f, Color.White, TextAlignment.UpperLeft).At(0.5f, 0.5f, 0f, -8f);
        var hint = UiStyle.Text(panel, "Hint", "", new Vector2(inner, 20f), 16f, UiStyle.SteelGrey, TextAlignment.MiddleLeft).At(0.5f, 0f, 0f, 14f);
        return new GameObject("MissionStatement").AddComponent<MissionStatement>(m =>
        {
            m.txtMission = text;
            m.hint = hint;
            m.panelMission = panel.GameObject;
        });
    }
}
