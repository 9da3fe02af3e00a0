using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The course of free play in the machine yard: no banner covers it (the machines' panels stand where it would),
/// the pause button or Esc stops it under the pause panel (resume, the controls help, main menu), and the main menu
/// button takes the player back. Its pause asks for no advertisement: free play is not a level, and a player who
/// stops there to read the controls should find them, not an interstitial.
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
