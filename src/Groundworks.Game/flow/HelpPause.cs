using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The controls help stops the game while it is open: game time stands still from the moment it opens, and
/// closing it gives back the pace the game had. A game that something else holds still when the help closes (the
/// pause panel, opened beneath it or before it; a level that has ended) stays still.
/// </summary>
public sealed class HelpPause : Component
{
    static readonly SceneInstance<HelpPause> registered = new();

    public ControlHelpPanel? help;

    /// <summary>True while something other than the help holds the game still and will let it go by itself.</summary>
    public Func<bool> heldElsewhere = static () => false;

    float resumeScale = 1f;

    /// <summary>The help's pause of the running scene, if it has one.</summary>
    public static HelpPause? Current => registered.Current;

    /// <summary>True while the help is open and holds the game still.</summary>
    public bool Holding { get; private set; }

    protected override void Awake()
    {
        registered.Register(this);
        if (help is null) return;
        help.ShownChanged += Shown;
    }

    // The help is kept across scenes: one still open when this scene came stops it too, once the scene has started.
    protected override void Update()
    {
        if (help is { IsShown: true } && !Holding) Shown(true);
    }

    protected override void OnDestroy()
    {
        registered.Release(this);
        if (help is not null) help.ShownChanged -= Shown;
    }

    void Shown(bool shown)
    {
        if (shown == Holding) return;
        Holding = shown;
        if (shown)
        {
            resumeScale = Engine.Time.TimeScale;
            Engine.Time.TimeScale = 0f;
        }
        else if (!heldElsewhere()) Engine.Time.TimeScale = resumeScale;
    }
}
