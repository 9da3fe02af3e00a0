using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

/// <summary>
/// A player who knows only what the hook's caption says and the panel shows: for "SLEW LEFT, LUFF UP" it holds the
/// keyboard keys written under the panel's "&lt;" of SLEW and "^" of LUFF, for "... - LOWER 2.0 m" the hoist's "v",
/// for "HOIST UP" its "^" (whatever reason follows a dash), for "PRESS ... (E)" it taps E, and it lets go of a key it is told to let go of, of every
/// key while it is told to wait, and of any key pressing against a stop. It acts on what it read
/// <paramref name="reactionSeconds"/> of game time before, as a player's hands follow their eyes.
/// </summary>
public sealed class CaptionFollower(Engine engine, float reactionSeconds = 0f)
{
    static readonly Dictionary<string, (string Group, string Key)> Words = new()
    {
        ["SLEW LEFT"] = ("SLEW", "<"), ["SLEW RIGHT"] = ("SLEW", ">"),
        ["LUFF UP"] = ("LUFF", "^"), ["LUFF DOWN"] = ("LUFF", "v"),
        ["TELESCOPE OUT"] = ("TELESCOPE", "OUT"), ["TELESCOPE IN"] = ("TELESCOPE", "IN"),
        ["TROLLEY OUT"] = ("TROLLEY", "OUT"), ["TROLLEY IN"] = ("TROLLEY", "IN"),
        ["HOIST UP"] = ("HOIST", "^"), ["LOWER"] = ("HOIST", "v"),
    };

    readonly HashSet<Key> held = [];
    readonly Queue<(float At, string Advice)> seen = new();
    string acting = "";

    /// <summary>Every second line read, in order, each once per run of frames it stood.</summary>
    public List<string> Read { get; } = [];

    /// <summary>The keyboard keys held now.</summary>
    public IReadOnlyCollection<Key> Held => held;

    /// <summary>Reads the caption of the readout in use and sets the keys for this frame.</summary>
    public void Step()
    {
        var readout = engine.FindObjectsOfType<CraneReadout>().FirstOrDefault(r => r.IsActiveAndEnabled);
        string[] lines = readout?.Caption.Split('\n') ?? [];
        string now = lines.Length > 1 ? lines[1] : "";
        if (Read.Count == 0 || Read[^1] != now) Read.Add(now);
        seen.Enqueue((engine.Time.Time, now));
        while (seen.Count > 0 && seen.Peek().At <= engine.Time.Time - reactionSeconds) acting = seen.Dequeue().Advice;
        string advice = acting;

        var wanted = new HashSet<Key>();
        if (advice.StartsWith("PRESS ", StringComparison.Ordinal) && advice.EndsWith(')'))
        {
            var name = advice[(advice.LastIndexOf('(') + 1)..^1];
            // A tap: down this frame unless it was already down.
            var key = KeyNamed(name);
            if (!held.Contains(key)) wanted.Add(key);
        }
        else if (advice.Contains(" - LOWER ", StringComparison.Ordinal)) wanted.Add(KeyFor("LOWER"));
        else
        {
            // What follows a dash says why ("HOIST UP - TOO LOW TO SLEW"): the keys are named before it.
            int why = advice.IndexOf(" - ", StringComparison.Ordinal);
            foreach (var part in (why < 0 ? advice : advice[..why]).Split(", "))
                if (Words.ContainsKey(part)) wanted.Add(KeyFor(part));
        }
        Press(wanted);
    }

    public void ReleaseAll() => Press([]);

    /// <summary>Holds only the key that the words name ("SLEW RIGHT"), as a player trying a key would.</summary>
    public void Hold(string words) => Press([KeyFor(words)]);

    void Press(HashSet<Key> wanted)
    {
        var input = engine.Input;
        foreach (var key in held.Where(k => !wanted.Contains(k)).ToList())
        {
            input.ReleaseKey(key);
            held.Remove(key);
        }
        foreach (var key in wanted.Where(held.Add)) input.PressKey(key);
        KeyRemapper.Of(engine).Current.Apply(ControlAxes.Of(engine), input, GamepadState.None);
    }

    /// <summary>The keyboard key written under the panel's key for these words.</summary>
    Key KeyFor(string words)
    {
        var (group, caption) = Words[words];
        foreach (var button in engine.FindObjectsOfType<OnScreenButton>())
        {
            if (!button.GameObject.ActiveInHierarchy || button.Transform.Parent is not { } pair) continue;
            if (pair.Find("Caption")?.GetComponent<Label>()?.Text != group) continue;
            if (button.GetComponentsInChildren<Label>().All(l => l.Text != caption)) continue;
            return KeyNamed(button.Transform.Find("KeyboardKey")!.GetComponent<Label>()!.Text);
        }
        throw new InvalidOperationException($"No key {caption} of {group} shows on the panel for \"{words}\".");
    }

    static Key KeyNamed(string name) => Enum.GetValues<Key>().First(k => k != Key.None && ControlHelp.Name(k) == name);
}
