using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The main menu scene: an excavator parked on the site behind the menu panel (play, free play, help, more fun,
/// remove ads, settings, rate, exit), the help screen with the controls, the exit and rating dialogues, free play's
/// choice of machine and the level selection styled as a lift.
/// </summary>
public static class MainMenuScene
{
    public const string PlayButtonName = "PlayButton";
    public const string FreePlayButtonName = "FreePlayButton";

    /// <summary>The name of free play's button for the yard machine of this key.</summary>
    public static string MachineButtonName(string key) => "Machine " + key;

    const float HelpTextSize = 18f, HelpRowSpacing = 24f, HelpWhatWidth = 260f, HelpKeysWidth = 690f;

    /// <summary>Height above the bottom edge of the secondary buttons' row: high enough that a button wobbling
    /// through its full tilt stays clear of the banner.</summary>
    public const float ButtonRowY = 175f;

    public static void Build(Scene scene)
    {
        BuildSite();
        GameAudio.AddMenuSounds();
        var canvas = UiStyle.Screen("MenuCanvas");
        var menu = canvas.GameObject.AddComponent<MainMenuUI>();

        var mainPanel = UiStyle.Fill(canvas, "MainMenu");
        UiStyle.Caption(mainPanel, "Title", "GROUNDWORKS", new Vector2(900f, 100f), 84f, UiStyle.Yellow).At(0.5f, 1f, 0f, -90f);
        UiStyle.Stripes(mainPanel, "Stripes", new Vector2(620f, 18f)).At(0.5f, 1f, 0f, -150f);
        UiStyle.Caption(mainPanel, "Tagline", "Fifteen missions on site", new Vector2(440f, 40f), UiStyle.BodySize).At(0.5f, 1f, 0f, -185f);

        var play = UiStyle.Button(mainPanel, PlayButtonName, "PLAY", new Vector2(340f, 120f), null, fontSize: 54f).At(0.5f, 0.5f, -330f, 28f);
        play.Transform.LocalScale = Vector3.Zero;
        // Under PLAY, clear of its wobble and of the row below.
        var freePlay = UiStyle.Button(mainPanel, FreePlayButtonName, "FREE PLAY", new Vector2(300f, 68f), menu.btn_FreePlay, fontSize: 30f).At(0.5f, 0.5f, -330f, -92f);
        freePlay.Transform.LocalScale = Vector3.Zero;
        // The rate and exit buttons open their dialogues below.
        var secondary = new (string Name, string Caption, Action? OnClick)[]
        {
            ("HelpButton", "HELP", menu.btn_help),
            ("MoreFunButton", "MORE FUN", menu.btn_More_Fun),
            ("RemoveAdsButton", "NO ADS", menu.btn_RemoveAds),
            ("SettingsButton", "SETTINGS", null),
            ("RateButton", "RATE", null),
            ("ExitButton", "EXIT", null),
        };
        // Free play pops in and wobbles with the row, after it.
        var buttons = new Transform[secondary.Length + 1];
        buttons[^1] = freePlay.Transform;
        var row = Widgets.Rect(mainPanel, "Buttons", new Vector2(1200f, UiStyle.ButtonHeight)).At(0.5f, 0f, 0f, ButtonRowY);
        for (int i = 0; i < secondary.Length; i++)
        {
            var (name, caption, onClick) = secondary[i];
            var button = UiStyle.Button(row, name, caption, new Vector2(188f, UiStyle.ButtonHeight), onClick, primary: false, fontSize: 24f)
                .At(0.5f, 0.5f, (i - (secondary.Length - 1) / 2f) * 198f);
            button.Transform.LocalScale = Vector3.Zero;
            buttons[i] = button.Transform;
        }

        var help = BuildHelp(canvas, menu);
        var exit = BuildExit(canvas, menu);
        var rate = BuildRate(canvas, menu);
        var settings = SettingsPanel.Build(canvas, mainPanel.GameObject);
        buttons[3].GetComponent<Button>()!.Clicked.Add(settings.Open);
        var rateButton = buttons[4].GetComponent<Button>()!;
        rateButton.Clicked.Add(() => { rate.SetActive(true); menu.DailogueAnimation(rate); });
        var exitButton = buttons[5].GetComponent<Button>()!;
        exitButton.Clicked.Add(menu.btn_Exit);
        exitButton.Clicked.Add(() => menu.DailogueAnimation(exit));

        menu.freePlay = BuildFreePlay(canvas, menu);
        freePlay.Clicked.Add(() => menu.DailogueAnimation(menu.freePlay));
        var selection = LevelSelectionContent.Build(canvas, mainPanel.GameObject);
        play.Clicked.Add(menu.btn_Play);
        play.Clicked.Add(selection.Level_IN);

        menu.MainMenu = mainPanel.GameObject;
        menu.helpScreen = help;
        menu.exit_Panel = exit;
        menu.rate_Us_Panel = rate;
        menu.panelLevel = selection;
        menu.buttons = buttons;
        menu.play = play.Transform;
    }

    /// <summary>A parked excavator and a few props on the ground behind the menu.</summary>
    static void BuildSite()
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(-7f, 4.2f, -9f);
        camera.Transform.LookAt(new Vector3(0.5f, 1.8f, 1f));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.Background = Color.FromHex("#9CC3E6"); });

        SiteGround.Create(200f);

        // Standing right of centre with its arm reaching away to the right, clear of the title, the tagline and PLAY.
        var excavator = ExcavatorModel.Build(null, new Vector3(3.2f, 0f, 5.5f), heading: 110f);
        // Parked: the menu's keys must not work its arm, which rests low, under the tagline.
        excavator.Enabled = false;
        excavator.lBow!.LocalEulerAngles = new Vector3(0f, 270f, 12f);
        excavator.arm!.LocalEulerAngles = new Vector3(0f, 0f, -85f);
        for (int i = 0; i < 6; i++)
        {
            var cone = new GameObject("Cone");
            cone.Transform.Position = new Vector3(-5f + i * 1.6f, 0f, -2.5f);
            cone.AddComponent<MeshRenderer>(r => r.Mesh = new Mesh("Cone", [Mesh.Part(PrimitiveShape.Cone, new Vector3(0.4f, 0.7f, 0.4f), new Vector3(0f, 0.35f, 0f), UiStyle.Orange)]));
        }
    }

    static GameObject BuildHelp(Canvas canvas, MainMenuUI menu)
    {
        var (help, body) = UiStyle.Dialogue(canvas, "HelpScreen", "CONTROLS", new Vector2(1040f, 600f));
        // The player's own layout, with the pad's sticks and buttons if the pad was the last thing used.
        var engine = canvas.Engine;
        var device = PlayerTouches.Of(engine).LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        var rows = ControlHelp.Rows(KeyRemapper.Of(engine).Current, device, engine.Application.IsDevelopmentBuild);
        for (int i = 0; i < rows.Count; i++)
        {
            float y = -130f - i * HelpRowSpacing;
            UiStyle.Text(body, "What", rows[i].What, new Vector2(HelpWhatWidth, 24f), HelpTextSize, Color.White, TextAlignment.MiddleLeft)
                .At(0f, 1f, 50f + HelpWhatWidth / 2f, y).RichText = false;
            UiStyle.Text(body, "Keys", rows[i].Keys, new Vector2(HelpKeysWidth, 24f), HelpTextSize, UiStyle.Yellow, TextAlignment.MiddleLeft)
                .At(0f, 1f, 60f + HelpWhatWidth + HelpKeysWidth / 2f, y).RichText = false;
        }
        UiStyle.Text(body, "Touch", "Every control also has an on-screen button the mouse can hold.", new Vector2(900f, 30f), 20f, UiStyle.SteelGrey).At(0.5f, 0f, 0f, 112f);
        UiStyle.Button(body, "BackButton", "BACK", new Vector2(240f, UiStyle.ButtonHeight), menu.btn_help_Back).At(0.5f, 0f, 0f, 60f);
        help.SetActive(false);
        return help;
    }

    /// <summary>Free play's choice: a button for every machine of the yard, which takes the player there with it in
    /// hand, and a way back.</summary>
    static GameObject BuildFreePlay(Canvas canvas, MainMenuUI menu)
    {
        const int columns = 4;
        var (panel, body) = UiStyle.Dialogue(canvas, "FreePlayPanel", "FREE PLAY", new Vector2(1040f, 620f));
        UiStyle.Text(body, "Ask", "Choose a machine: the yard holds them all, with crates to lift and ground to dig.",
            new Vector2(960f, 30f), 20f, Color.White).At(0.5f, 1f, 0f, -140f);
        var engine = canvas.Engine;
        for (int i = 0; i < YardRoster.All.Count; i++)
        {
            var entry = YardRoster.All[i];
            int row = i / columns, column = i % columns;
            UiStyle.Button(body, MachineButtonName(entry.Key), entry.Title, new Vector2(236f, 64f), () => menu.EnterFreePlay(() => YardScene.Enter(engine, entry.Key)),
                primary: false, fontSize: 18f).At(0.5f, 1f, (column - (columns - 1) / 2f) * 246f, -200f - row * 74f);
        }
        UiStyle.Button(body, "BackButton", "BACK", new Vector2(240f, UiStyle.ButtonHeight), menu.btn_FreePlay_Back).At(0.5f, 0f, 0f, 60f);
        var wait = UiStyle.Backdrop(panel.Transform, "PleaseWait", UiStyle.Shade);
        UiStyle.Caption(wait, "Text", "PLEASE WAIT", new Vector2(600f, 80f), UiStyle.HeadingSize, UiStyle.Yellow);
        wait.GameObject.SetActive(false);
        menu.pleaseWait = wait.GameObject;
        panel.SetActive(false);
        return panel;
    }

    static GameObject BuildExit(Canvas canvas, MainMenuUI menu)
    {
        var (exit, body) = UiStyle.Dialogue(canvas, "ExitPanel", "LEAVE THE SITE?", new Vector2(640f, 340f));
        UiStyle.Button(body, "YesButton", "YES", new Vector2(220f, UiStyle.ButtonHeight), menu.btn_Exit_Yes, primary: false).At(0.5f, 0f, -130f, 80f);
        UiStyle.Button(body, "NoButton", "NO", new Vector2(220f, UiStyle.ButtonHeight), menu.btn_Exit_No).At(0.5f, 0f, 130f, 80f);
        exit.SetActive(false);
        return exit;
    }

    static GameObject BuildRate(Canvas canvas, MainMenuUI menu)
    {
        var (rate, body) = UiStyle.Dialogue(canvas, "RateUsPanel", "ENJOYING THE WORK?", new Vector2(640f, 360f));
        UiStyle.Text(body, "Ask", "Rate Groundworks and tell us how it went.", new Vector2(560f, 40f), UiStyle.BodySize, Color.White).At(0.5f, 0.5f, 0f, 0f);
        UiStyle.Button(body, "NowButton", "RATE NOW", new Vector2(240f, UiStyle.ButtonHeight), menu.btn_rate_Now).At(0.5f, 0f, -135f, 70f);
        UiStyle.Button(body, "LaterButton", "LATER", new Vector2(240f, UiStyle.ButtonHeight), menu.btn_rate_Later, primary: false).At(0.5f, 0f, 135f, 70f);
        return rate;
    }
}
