using System.Collections;
using System.Globalization;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The controller of the main menu scene: it animates the menu's buttons in and keeps them wobbling, switches
/// between the menu, help, exit and rating panels, the level selection and free play's choice of machine, counts
/// the menu's openings and shows the advertising banner.
/// </summary>
public sealed class MainMenuUI : Component
{
    static readonly SceneInstance<MainMenuUI> registered = new();

    public GameObject? MainMenu;
    public GameObject? helpScreen;
    public GameObject? exit_Panel;
    public GameObject? rate_Us_Panel;
    public LevelSelection? panelLevel;
    /// <summary>Free play's panel: the machines of the yard to choose from.</summary>
    public GameObject? freePlay;
    public GameObject? pleaseWait;
    public Transform[] buttons = [];
    public Transform? play;
    public Vector3 size_strength = new(0.25f, 0.25f, 1f);
    public Vector3 zero = Vector3.Zero;
    public Vector3 rot_strength = new(0f, 0f, 45f);
    public Vector3 one = Vector3.One;
    public Vector3 rot = new(0f, 0f, -180f);
    public Vector3 angle = Vector3.Zero;
    public Vector3 strength = new(0.2f, 0.25f, 0.25f);

    /// <summary>The menu of the running main menu scene.</summary>
    public static MainMenuUI? instance => registered.Current;

    protected override void Start()
    {
        registered.Register(this);
        rate_Us_Panel?.SetActive(false);
        AudioListener.Pause = false;
        Engine.Time.TimeScale = 1f;
        var preferences = Preferences.Instance;
        preferences.RateUs++;
        Log.Info(preferences.RateUs.ToString(CultureInfo.InvariantCulture));
        if (preferences.RateUs % 8 == 0) Log.Info("in rateus");
        In_Animation();
        GameServices.ShowBanner();
        GameServices.HideNative();
    }

    protected override void OnDestroy() => registered.Release(this);

    public void btn_Play()
    {
        MainMenu?.SetActive(false);
        panelLevel?.GameObject.SetActive(true);
    }

    public void btn_help()
    {
        MainMenu?.SetActive(false);
        helpScreen?.SetActive(true);
    }

    public void btn_help_Back()
    {
        MainMenu?.SetActive(true);
        helpScreen?.SetActive(false);
    }

    public void btn_FreePlay()
    {
        MainMenu?.SetActive(false);
        freePlay?.SetActive(true);
    }

    public void btn_FreePlay_Back()
    {
        MainMenu?.SetActive(true);
        freePlay?.SetActive(false);
    }

    /// <summary>Leaves for free play once "please wait" has been drawn: the yard takes a moment to build.</summary>
    public void EnterFreePlay(Action enter) => StartRoutine(PleaseWait(enter));

    IEnumerator PleaseWait(Action enter)
    {
        pleaseWait?.SetActive(true);
        yield return null;
        enter();
    }

    public void btn_rate_Now()
    {
        rate_Us_Panel?.SetActive(false);
        MainMenu?.SetActive(true);
    }

    public void btn_rate_Later()
    {
        MainMenu?.SetActive(true);
        rate_Us_Panel?.SetActive(false);
    }

    public void btn_Exit() => exit_Panel?.SetActive(true);

    public void btn_Exit_Yes() => Engine.Application.Quit();

    public void btn_Exit_No()
    {
        exit_Panel?.SetActive(false);
        MainMenu?.SetActive(true);
    }

    /// <summary>The studio's page of further games, through the opener that takes only web addresses.</summary>
    public void btn_More_Fun() => Engine.Application.OpenUrl(GameServices.MoreFunURL());

    /// <summary>The simulated purchase: interstitials and the banner are off from now on, and stay off.</summary>
    public void btn_RemoveAds()
    {
        GameServices.HideBanner();
        GameSettings.Instance.Set(GameSettings.NoAds, true);
        Log.Info("No ads bought");
    }

    public void PlaySound() { }

    /// <summary>Pops the buttons in; the idle wobble starts when the play button is in place.</summary>
    public void In_Animation()
    {
        play?.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack).WhenDone(Buttons_Animation);
        foreach (var b in buttons) b.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack);
    }

    /// <summary>Shrinks the buttons away, which also ends their idle wobble.</summary>
    public void Out_Animation()
    {
        if (play is not null)
        {
            play.StopTweens();
            play.ScaleTo(0f, 1f).WithEase(Ease.InBack);
        }
        foreach (var b in buttons)
        {
            b.StopTweens();
            b.ScaleTo(0f, 1f).WithEase(Ease.InBack);
            b.RotateTo(zero, 0f).WithDelay(1.1f);
        }
    }

    public void Buttons_Animation()
    {
        if (play is not null) btn_Shake(play);
        foreach (var b in buttons) btn_rot(b);
    }

    public void btn_Shake(Transform t) => IdleAnimations.Shake(t, size_strength, one);

    public void btn_rot(Transform t) => IdleAnimations.Rotate(t, rot_strength, zero);

    public void DailogueAnimation(GameObject pn) => DialogueSlide.Play(pn, zero, rot);

    /// <summary>Levels a camera: only its heading is kept.</summary>
    public void CamRot(Transform cam)
    {
        angle = new Vector3(0f, cam.EulerAngles.Y, 0f);
        cam.EulerAngles = angle;
    }

    /// <summary>Keeps a decorative arm gently shaking for good.</summary>
    public void AI_arm_animation(Transform arm) =>
        arm.ShakePosition(5f, strength, vibrato: 1, randomness: 90f, snapping: false, fadeOut: true)
            .WithEase(Ease.Linear).WhenDone(() => AI_arm_animation(arm));
}
