using Groundworks.Game.Level_2;
using Groundworks.Game.Level_3;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The sound of the level being played: its quiet music loop, the sting of the outcome (complete or game over),
/// and the props of whichever level is active, each given its own sound component as it appears (the props
/// themselves play nothing): the tree cutter, the stone saw, the crusher, the belt, the failure zones, the digging
/// hand, the concrete mixer, the tipper, the drop zone, and the loads and hooks that thud and knock.
/// </summary>
public sealed class SiteSounds : Component
{
    /// <summary>Real seconds between looks for props that have come into play.</summary>
    const float LookSeconds = 0.5f;

    public const float MusicVolume = 0.3f;

    static readonly string[] loadTags = [SceneTags.Pickable, Hook.PickAbleTag, SceneTags.Picked, SceneTags.Stones, SceneTags.StonesDone];

    AudioSource music = null!, complete = null!, over = null!;
    float nextLook;
    readonly Dictionary<Type, System.Collections.IList> found = [];
    bool wasCompleted, wasOver;

    public AudioSource Music => music;

    public AudioSource CompleteSting => complete;

    public AudioSource GameOverSting => over;

    protected override void Awake()
    {
        music = SoundSources.Interface(GameObject, GameSounds.LevelMusic, MusicVolume, loop: true, AudioBus.Music);
        complete = SoundSources.Interface(GameObject, GameSounds.LevelComplete, 0.7f);
        over = SoundSources.Interface(GameObject, GameSounds.GameOver, 0.7f);
    }

    protected override void Start()
    {
        music.Play();
        // The first look comes with the level's own start, so the props' sounds are made (and their clips
        // synthesised) before play begins rather than in its first frames.
        Look();
    }

    protected override void Update()
    {
        Outcome();
        if (Engine.Time.UnscaledTime >= nextLook) Look();
    }

    void Look()
    {
        nextLook = Engine.Time.UnscaledTime + LookSeconds;
        Give<TreeCutter, TreeCutterSound>();
        Give<StoneCutter, StoneCutterSound>();
        Give<Crusher, CrusherSound>();
        Give<StoneBelt, BeltSound>();
        Give<OnTriggerGameOver, FailureZoneSound>();
        Give<ExcavatorHand, DiggingSound>();
        Give<Mixture, ConcretePourSound>();
        Give<DropArea, DropAreaSound>();
        Give<Loader, TipperPourSound>();
        foreach (var hook in Found<AttachOnCollision_QR2>()) GiveImpact(hook.GameObject, metal: true);
        foreach (var hook in Found<Hook>()) GiveImpact(hook.GameObject, metal: true);
        foreach (var body in Found<Rigidbody>())
            if (loadTags.Contains(body.GameObject.Tag)) GiveImpact(body.GameObject, metal: false);
    }

    // One list per kind of prop for the whole level: the looks come round every few seconds.
    List<T> Found<T>() where T : Component
    {
        var list = (List<T>)(found.TryGetValue(typeof(T), out var kept) ? kept : found[typeof(T)] = new List<T>());
        Engine.FindObjectsOfType(list);
        return list;
    }

    void Outcome()
    {
        if (GameManager.instance is not { } manager) return;
        if (manager.isCompleted && !wasCompleted) complete.Play();
        if (manager.isOver && !wasOver) over.Play();
        (wasCompleted, wasOver) = (manager.isCompleted, manager.isOver);
        music.Volume = manager.isCompleted || manager.isOver ? MusicVolume * 0.4f : MusicVolume;
    }

    void Give<TProp, TSound>() where TProp : Component where TSound : Component, new()
    {
        foreach (var prop in Found<TProp>())
            if (prop.GetComponent<TSound>() is null) prop.GameObject.AddComponent<TSound>();
    }

    static void GiveImpact(GameObject go, bool metal)
    {
        // Set after adding rather than in a callback, which would capture the flag on every look, given or not.
        if (go.GetComponent<ImpactSound>() is null) go.AddComponent<ImpactSound>().Metal = metal;
    }
}
