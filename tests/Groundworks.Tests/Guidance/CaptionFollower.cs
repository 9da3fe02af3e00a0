using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Tests.Guidance;

/// <summary>
/// A player who knows only what the hook's caption (or a robot arm's grabber's) says and the panel shows: for
/// "SLEW LEFT, LUFF UP" (or "HOLD SLEW LEFT, ...") it holds the keyboard keys written under the panel's "&lt;" of SLEW and "^" of LUFF, for
/// "... - LOWER 2.0 m" the hoist's "v" (the arm's HEIGHT "v"), for "HOIST UP" its "^" (whatever reason follows a dash), for "GRABBED - LIFT IT" what
/// follows the dash, for "PRESS ... (E)" it taps E, and it lets go of a key it is told to let go of, of every key
/// while it is told to wait, and of any key pressing against a stop. The saw's caption it reads the same way
/// (<see cref="OfSaw"/>): "TURRET LEFT, ARM OUT 0.6 m" holds the turret's "&lt;" and the arm's "OUT", and while the
/// caption is down (the saw in a trunk, where the contact cue says STOP) it lets go of everything. It acts on what
/// it read <paramref name="reactionSeconds"/> of game time before, as a player's hands follow their eyes.
/// </summary>
public sealed class CaptionFollower(Engine engine, float reactionSeconds = 0f, Func<string>? readAdvice = null)
{
    /// <summary>The keys the words name, as the panel's group caption and key label; the first the panel shows is held.</summary>
    static readonly Dictionary<string, (string Group, string Key)[]> Words = new()
    {
        ["SLEW LEFT"] = [("SLEW", "<")], ["SLEW RIGHT"] = [("SLEW", ">")],
        ["LUFF UP"] = [("LUFF", "^")], ["LUFF DOWN"] = [("LUFF", "v")],
        ["TELESCOPE OUT"] = [("TELESCOPE", "OUT")], ["TELESCOPE IN"] = [("TELESCOPE", "IN")],
        ["TROLLEY OUT"] = [("TROLLEY", "OUT")], ["TROLLEY IN"] = [("TROLLEY", "IN")],
        ["HOIST UP"] = [("HOIST", "^")], ["LOWER"] = [("HOIST", "v"), ("HEIGHT", "v")],
        ["SIDE LEFT"] = [("SIDE", "<")], ["SIDE RIGHT"] = [("SIDE", ">")],
        ["REACH OUT"] = [("REACH", "OUT")], ["REACH IN"] = [("REACH", "IN")],
        ["LIFT IT"] = [("HEIGHT", "^")], ["LIFT THE GRABBER"] = [("HEIGHT", "^")],
        ["TURRET LEFT"] = [("TURRET", "<")], ["TURRET RIGHT"] = [("TURRET", ">")],
        ["ARM OUT"] = [("ARM", "OUT")], ["ARM IN"] = [("ARM", "IN")],
        ["BOOM UP"] = [("BOOM", "^")], ["BOOM DOWN"] = [("BOOM", "v")],
    };

    /// <summary>A player following the second line of the cutter saw's caption while it shows.</summary>
    public static CaptionFollower OfSaw(Engine engine, float reactionSeconds = 0f) => new(engine, reactionSeconds, () =>
        engine.FindObjectsOfType<ToolHeight>().FirstOrDefault(t => t.IsActiveAndEnabled) is { Shown: true } saw ? SecondLine(saw.Caption) : "");

    /// <summary>The second line of the crane readout in use, or else of the robot arm's grabber readout.</summary>
    string HookAdvice() => SecondLine(engine.FindObjectsOfType<CraneReadout>().FirstOrDefault(r => r.IsActiveAndEnabled)?.Caption
        ?? engine.FindObjectsOfType<GrabberReadout>().FirstOrDefault(r => r.IsActiveAndEnabled)?.Caption ?? "");

    static string SecondLine(string caption) => caption.Split('\n') is { Length: > 1 } lines ? lines[1] : "";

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
        string now = readAdvice?.Invoke() ?? HookAdvice();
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
            // "HOLD SLEW LEFT" is held as "SLEW LEFT" is; "GRABBED - LIFT IT" says why before what,
            // "HOIST UP - TOO LOW TO SLEW" after it;
            // "ARM OUT 0.6 m INTO THE TRUNK" is the arm's "OUT".
            foreach (var part in advice.Split([", ", " - "], StringSplitOptions.None))
            {
                var said = part.StartsWith("HOLD ", StringComparison.Ordinal) ? part[5..] : part;
                if (Words.Keys.FirstOrDefault(words => said == words || said.StartsWith(words + " ", StringComparison.Ordinal)) is { } words) wanted.Add(KeyFor(words));
            }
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
        foreach (var (group, caption) in Words[words])
            foreach (var button in engine.FindObjectsOfType<OnScreenButton>())
            {
                if (!button.GameObject.ActiveInHierarchy || button.Transform.Parent is not { } pair) continue;
                if (pair.Find("Caption")?.GetComponent<Label>()?.Text != group) continue;
                if (button.GetComponentsInChildren<Label>().All(l => l.Text != caption)) continue;
                return KeyNamed(button.Transform.Find("KeyboardKey")!.GetComponent<Label>()!.Text);
            }
        throw new InvalidOperationException($"No key for \"{words}\" shows on the panel.");
    }

    static Key KeyNamed(string name) => Enum.GetValues<Key>().First(k => k != Key.None && ControlHelp.Name(k) == name);
}
