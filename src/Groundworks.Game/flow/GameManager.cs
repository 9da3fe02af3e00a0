using System.Collections;
using System.Globalization;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The in-level controller of the gameplay scene: its panels, the progress bar, pause, and the level's outcome,
/// complete or failed, each decided at most once and never both. Completing the highest unlocked level unlocks
/// the next. It reports the outcome and the player's feedback to analytics, asks for advertisements at fixed
/// moments, and leaves for the next level, a replay or the main menu.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Seconds the bar takes to fill by one step.</summary>
    public const float FillSeconds = 2f;

    /// <summary>Seconds a full bar is held before the level is complete.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>Seconds between the outcome's panel and the time stopping.</summary>
    public const float EndWaitSeconds = 0.1f;

    public const float MainMenuWaitSeconds = 0.5f;

    static readonly SceneInstance<GameManager> registered = new();

    public GameObject? pnLevelComplete;
    public GameObject? pnGamePlay;
    public GameObject? pnGameOver;
    public GameObject? pnPause;
    public GameObject? nextButton;
    public GameObject? pnPleaseWait;
    public GameObject? blacksreen;
    public GameObject? userexp;
    public LevelManager? levelManager;
    public MissionDebrief? debrief;
    public Image? progress1;
    public int no;
    public float prog_size;
    public GameObject[] controls = [];
    public bool isCompleted;
    public bool isOver;
    public Vector3 rot = new(0f, 0f, -180f);
    public Vector3 zero = Vector3.Zero;
    public float prog;
    /// <summary>The game-over panel's line that says why the level failed.</summary>
    public Label? txtReason;

    bool outcomeRunning;
    bool paused;

    /// <summary>False only while a decided outcome still has steps to take: its wait, the analytics event and the
    /// advertisement. A run that ends or moves on waits for this.</summary>
    public bool OutcomeSettled => !outcomeRunning;

    /// <summary>True while the pause panel or a level's outcome holds the game still.</summary>
    public bool TimeHeldByPanel => isCompleted || isOver || paused;

    /// <summary>The game manager of the running gameplay scene.</summary>
    public static GameManager? instance => registered.Current;

    int LevelCount => levelManager?.Levels.Length ?? 0;

    string LevelNumber => (levelManager?.curLevel ?? 0).ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        GameServices.HideNative();
        GameServices.ShowSequence(1);
    }

    protected override void Start()
    {
        Engine.Time.TimeScale = 1f;
        pnPleaseWait?.SetActive(false);
        levelManager ??= Engine.FindObjectOfType<LevelManager>();
        registered.Register(this);
        blacksreen?.GetComponent<Image>()?.FadeTo(0f, 1f);
        no = 0;
    }

    protected override void OnDestroy() => registered.Release(this);

    /// <summary>One more objective done: the bar fills by a step, and a full bar completes the level after a hold.</summary>
    public void Percentage()
    {
        no++;
        prog = no / prog_size;
        if (progress1 is null) return;
        var bar = progress1;
        bar.FillTo(prog, FillSeconds).WhenDone(() =>
        {
            if (bar.FillAmount < 1f) return;
            // A tween to the object's own scale is the hold: it changes nothing on screen.
            Transform.ScaleTo(Transform.LocalScale, HoldSeconds).WhenDone(() =>
            {
                foreach (var control in controls) control?.SetActive(false);
                LevelComplete();
            });
        });
    }

    public void LevelComplete()
    {
        if (isCompleted) return;
        isCompleted = true;
        Log.Info("Level Complete Fun");
        if (isOver) return;
        outcomeRunning = true;
        StartRoutine(Completion());
    }

    /// <summary>Why the level failed, as the game-over panel says it; empty until a failure gave a reason.</summary>
    public string FailureReason { get; private set; } = "";

    public void GameOver() => GameOver("");

    /// <summary>Decides failure, with the sentence the game-over panel shows for it: a player who cannot see why a
    /// level ended does the same again. The first failure decides, and its reason stands.</summary>
    public void GameOver(string reason)
    {
        if (isOver) return;
        isOver = true;
        FailureReason = reason;
        Log.Info("Game Over Fun");
        if (isCompleted) return;
        outcomeRunning = true;
        StartRoutine(Failure());
    }

    IEnumerator Completion()
    {
        Log.Info("Level Complete");
        var preferences = Preferences.Instance;
        int level = preferences.LevelWithin(LevelCount), unlocked = preferences.LevelUnlockWithin(LevelCount);
        if (level == unlocked && unlocked < LevelCount) preferences.LevelUnlock = unlocked + 1;
        pnGamePlay?.SetActive(false);
        pnLevelComplete?.SetActive(true);
        if (level >= LevelCount) nextButton?.SetActive(false);
        debrief?.Complete(level);
        yield return new WaitForSeconds(EndWaitSeconds);
        Engine.Time.TimeScale = 0f;
        debrief?.Report(level);
        GameServices.LogEvent("Level:" + LevelNumber, "Completed", 1);
        GameServices.ShowSequence(2);
        outcomeRunning = false;
    }

    IEnumerator Failure()
    {
        if (txtReason is not null) txtReason.Text = FailureReason;
        pnGameOver?.SetActive(true);
        pnGamePlay?.SetActive(false);
        yield return new WaitForSeconds(EndWaitSeconds);
        Engine.Time.TimeScale = 0f;
        GameServices.ShowSequence(2);
        GameServices.LogEvent("Level:" + LevelNumber, "Failed", 0);
        outcomeRunning = false;
    }

    public void btn_pause()
    {
        paused = true;
        Engine.Time.TimeScale = 0f;
        pnGamePlay?.SetActive(false);
        pnPause?.SetActive(true);
        GameServices.ShowSequence(2);
    }

    public void btn_resume()
    {
        paused = false;
        Engine.Time.TimeScale = 1f;
        pnGamePlay?.SetActive(true);
        pnPause?.SetActive(false);
        GameServices.HideBanner();
    }

    public void btn_Next()
    {
        var preferences = Preferences.Instance;
        int level = preferences.LevelWithin(LevelCount);
        if (level < LevelCount) preferences.Level = level + 1;
        LeaveThroughLoading();
    }

    /// <summary>Plays the same level again, through the loading scene.</summary>
    public void btn_Replay() => LeaveThroughLoading();

    void LeaveThroughLoading()
    {
        GameServices.HideBanner();
        GameServices.ShowNative();
        pnPleaseWait?.SetActive(true);
        // Time stays as it is: the loading scene starts it again.
        Engine.Scenes.Load(SceneNames.LoadingScene);
    }

    public void btn_MainMenu()
    {
        Engine.Time.TimeScale = 1f;
        StartRoutine(ToMainMenu());
    }

    IEnumerator ToMainMenu()
    {
        pnPleaseWait?.SetActive(true);
        yield return new WaitForSeconds(MainMenuWaitSeconds);
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    public void btn_moreFun() => Engine.Application.OpenUrl(GameServices.MoreFunURL());

    /// <summary>The player's feedback from the feedback panel; only "Good" counts as positive.</summary>
    public void UserExp(string exp)
    {
        userexp?.SetActive(false);
        GameServices.LogEvent("User_Experince Level:" + LevelNumber, exp, exp == "Good" ? 1 : 0);
    }

    /// <summary>Slides a dialogue panel in, on real time.</summary>
    public void Animation(GameObject pn) => DialogueSlide.Play(pn, zero, rot);
}
