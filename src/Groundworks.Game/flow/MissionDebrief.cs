using System.Globalization;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The figures of one run of a level, for the level-complete panel and analytics: the game time from the level's
/// start to its completion, the best time (kept in the settings), and on a crane level the largest swing of a
/// carried load (the rope's angle from the vertical, in degrees) and the number of hard knocks: collisions of the
/// hook block or its load in a step in which they were pushed by more than <see cref="HardKnockWeights"/> times
/// their weight (the rope alone carries one weight, and a hoist's start or stop jerks without any collision).
/// </summary>
public sealed class MissionDebrief : Component
{
    public const string EventPrefix = "Debrief Level:";

    /// <summary>A push above this many times the carried weight counts as a hard knock.</summary>
    public const float HardKnockWeights = 5f;

    /// <summary>Seconds after a knock, and after a load is taken up, in which no blow is counted: one blow rings
    /// on for a few steps, and a load is taken up from whatever it lay on.</summary>
    public const float KnockQuietSeconds = 0.5f;

    public LevelManager? levelManager;

    /// <summary>The text of the level-complete panel that shows the figures.</summary>
    public Label? summary;

    Rope[] ropes = [];
    Vector3[] lastVelocity = [];
    LoadContact[] contacts = [];
    bool[] carried = [];
    int levelRoot = -1;
    float startedAt;
    float quietUntil;

    float? taken;

    /// <summary>Game seconds since the level started, held once it is complete.</summary>
    public float Seconds => taken ?? Engine.Time.Time - startedAt;

    public float LargestSwing { get; private set; }

    public int HardKnocks { get; private set; }

    /// <summary>True when the level works a crane's hook.</summary>
    public bool IsCraneLevel => ropes.Length > 0;

    /// <summary>Set while a demonstration plays the level: its time is not the player's best.</summary>
    public bool Demonstrated { get; set; }

    protected override void Start()
    {
        startedAt = Engine.Time.Time;
        levelManager ??= Engine.FindObjectOfType<LevelManager>();
    }

    protected override void FixedUpdate()
    {
        FindRopes();
        float dt = Engine.Time.FixedDeltaTime;
        var gravity = PhysicsModule.Of(Engine).Gravity;
        for (int i = 0; i < ropes.Length; i++)
        {
            var rope = ropes[i];
            if (rope.Hook is not { } hook || hook.GetComponent<Rigidbody>() is not { } body) continue;
            var velocity = body.Velocity;
            var change = velocity - lastVelocity[i];
            lastVelocity[i] = velocity;
            bool struck = contacts[i].Struck;
            contacts[i].Struck = false;
            bool carrying = Carries(hook);
            if (carrying && !carried[i]) quietUntil = Engine.Time.Time + KnockQuietSeconds;
            carried[i] = carrying;
            if (!carrying) continue;
            var line = rope.Top - rope.End;
            if (line.LengthSquared() > 1e-6f)
                LargestSwing = MathF.Max(LargestSwing, MathF.Acos(Math.Clamp(line.Y / line.Length(), -1f, 1f)) * 180f / MathF.PI);
            // What pushed the block besides gravity, per kilogram.
            var push = change / dt - gravity;
            if (struck && push.Length() > HardKnockWeights * gravity.Length() && Engine.Time.Time >= quietUntil)
            {
                HardKnocks++;
                quietUntil = Engine.Time.Time + KnockQuietSeconds;
            }
        }
    }

    static bool Carries(Transform hook) =>
        hook.GetComponent<AttachOnCollision_QR2>() is { picked: not null };

    // The ropes of the level being played, found once it is active.
    void FindRopes()
    {
        int level = levelManager?.curLevel ?? 0;
        if (level == levelRoot || levelManager is null || level < 1 || level > levelManager.Levels.Length) return;
        levelRoot = level;
        ropes = [.. levelManager.Levels[level - 1].GetComponentsInChildren<Rope>().Where(r => r.Hook is not null)];
        lastVelocity = [.. ropes.Select(r => r.Hook!.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero)];
        contacts = [.. ropes.Select(r => r.Hook!.GetComponent<LoadContact>() ?? r.Hook!.GameObject.AddComponent<LoadContact>())];
        carried = new bool[ropes.Length];
    }

    List<(string, int)> figures = [];

    /// <summary>The level is complete: keeps a new best time and fills the panel's text.</summary>
    public void Complete(int level)
    {
        float seconds = Seconds;
        taken = seconds;
        var settings = GameSettings.Instance;
        bool record = !Demonstrated && settings.OfferTime(level, seconds);
        float? best = settings.BestTime(level);
        if (summary is not null) summary.Text = Text(seconds, best, record);
        figures =
        [
            ("seconds", (int)MathF.Round(seconds)),
            ("bestSeconds", best is float b ? (int)MathF.Round(b) : 0),
        ];
        if (IsCraneLevel)
        {
            figures.Add(("largestSwingDegrees", (int)MathF.Round(LargestSwing)));
            figures.Add(("hardKnocks", HardKnocks));
        }
    }

    /// <summary>Tells analytics the figures of the completed level.</summary>
    public void Report(int level) => GameServices.LogEvent(EventPrefix + level.ToString(CultureInfo.InvariantCulture), figures);

    string Text(float seconds, float? best, bool record)
    {
        var lines = new List<string> { $"Time {Clock(seconds)}   Best {(best is float b ? Clock(b) : "—")}{(record ? "  NEW BEST" : "")}" };
        if (IsCraneLevel)
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"Largest load swing {LargestSwing:F0}°   Hard knocks {HardKnocks}"));
        return string.Join("\n", lines);
    }

    /// <summary>Minutes and seconds, as the lift's floors show a best time.</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Round(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
