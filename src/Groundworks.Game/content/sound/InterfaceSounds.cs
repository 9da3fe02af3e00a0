using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The sounds of the screens, heard wherever the camera is and also while time stands still: a click for every
/// button pressed and a tick as the pointer comes onto one, the typewriter's keys as the briefing types itself,
/// and the lift's hum while it rides and its bell when it arrives.
/// </summary>
public sealed class InterfaceSounds : Component
{
    /// <summary>Real seconds between looks for buttons that have come into play.</summary>
    const float LookSeconds = 0.5f;

    /// <summary>Real seconds between typewriter keys at the fastest.</summary>
    public const float KeySeconds = 0.07f;

    // Room for every button of a scene from the start, so the briefing's buttons coming into play grow nothing.
    const int ButtonRoom = 64;

    readonly HashSet<Button> known = new(ButtonRoom, ReferenceEqualityComparer.Instance);
    readonly List<Button> found = new(ButtonRoom);
    readonly List<(Button Button, bool Hovered)> buttons = new(ButtonRoom);
    AudioSource click = null!, tick = null!, key = null!, hum = null!, bell = null!;
    // One delegate for every button, rather than a new one for each button found.
    Action playClick = null!;
    float nextLook, lastKeyAt = float.NegativeInfinity;
    int typed;
    bool rang;

    public AudioSource ClickSound => click;

    public AudioSource HoverSound => tick;

    public AudioSource KeySound => key;

    public AudioSource LiftHum => hum;

    public AudioSource LiftBell => bell;

    protected override void Awake()
    {
        click = SoundSources.Interface(GameObject, GameSounds.Click, 0.5f);
        tick = SoundSources.Interface(GameObject, GameSounds.HoverTick, 0.25f);
        key = SoundSources.Interface(GameObject, GameSounds.TypewriterKey, 0.35f);
        hum = SoundSources.Interface(GameObject, GameSounds.LiftHum, 0.25f, loop: true);
        bell = SoundSources.Interface(GameObject, GameSounds.LiftBell, 0.5f);
        playClick = click.Play;
    }

    // The buttons already there are taken with the scene's start rather than in its first frame.
    protected override void Start() => Look();

    protected override void Update()
    {
        if (Engine.Time.UnscaledTime >= nextLook) Look();
        Hovers();
        Typewriter();
        Lift();
    }

    void Look()
    {
        nextLook = Engine.Time.UnscaledTime + LookSeconds;
        Engine.FindObjectsOfType(found);
        foreach (var button in found)
            if (known.Add(button))
            {
                button.Clicked.Add(playClick);
                buttons.Add((button, button.IsHovered));
            }
    }

    // Buttons kept across scenes (the controls help) outlive this scene's sounds.
    protected override void OnDestroy()
    {
        foreach (var (button, _) in buttons) button.Clicked.Remove(playClick);
    }

    void Hovers()
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var (button, was) = buttons[i];
            if (button.IsDestroyed)
            {
                known.Remove(button);
                buttons.RemoveAt(i);
                continue;
            }
            bool hovered = button.IsHovered && button.IsInteractableInHierarchy;
            if (hovered && !was) tick.Play();
            buttons[i] = (button, hovered);
        }
    }

    void Typewriter()
    {
        int length = MissionStatement.instance?.txtMission?.ShownLength ?? 0;
        float now = Engine.Time.UnscaledTime;
        // The briefing types faster than any typist; the keys strike at a typist's pace while letters come.
        if (length > typed && now - lastKeyAt >= KeySeconds)
        {
            SoundSources.Fire(key, 0.35f, 0.92f + 0.04f * (length % 5));
            lastKeyAt = now;
        }
        typed = length;
    }

    void Lift()
    {
        if (LevelSelection.instance is not { } lift || lift.GetComponent<CanvasGroup>() is not { } group)
        {
            SoundSources.Hold(hum, 0f);
            return;
        }
        // A chosen level takes the screen's input away; the ride lasts until the lift is at the chosen floor.
        bool chosen = !group.Interactable;
        bool riding = chosen && lift.current_level != Preferences.Instance.Level;
        SoundSources.Hold(hum, riding ? 0.25f : 0f, 0.8f);
        if (chosen && !riding && !rang) bell.Play();
        rang = chosen && !riding;
    }
}
