using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The course of free play in the machine yard: no advertisement covers it (its panels stand where the banner
/// would), the pause button or Esc stops it under the pause panel (resume, the controls help, main menu), and the
/// main menu button takes the player back. Free play asks for no advertisement at its pause either: it is not a
/// level, and nothing there is to be rewarded or marked.
/// </summary>
public sealed class FreePlay : Component
{
    static readonly SceneInstance<FreePlay> registered = new();

    /// <summary>The yard's on-screen interface, hidden while paused.</summary>
    public GameObject? pnPlay;
    public GameObject? pnPause;

    /// <summary>The yard's course of the running scene, if the yard is loaded.</summary>
    public static FreePlay? Current => registered.Current;

    public bool Paused { get; private set; }

    protected override void Start()
    {
        registered.Register(this);
        Engine.Time.TimeScale = 1f;
        GameServices.HideBanner();
    }

    protected override void OnDestroy() => registered.Release(this);

    public void btn_pause()
    {
        Paused = true;
        Engine.Time.TimeScale = 0f;
        pnPlay?.SetActive(false);
        pnPause?.SetActive(true);
    }

    public void btn_resume()
    {
        Paused = false;
        Engine.Time.TimeScale = 1f;
        pnPlay?.SetActive(true);
        pnPause?.SetActive(false);
    }

    public void btn_MainMenu()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load(SceneNames.MainMenu);
    }
}
