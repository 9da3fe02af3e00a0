using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Input;

/// <summary>A key tapped and let go between two frames is down at neither look: only the window's queue of presses
/// has it, and every action key must still react.</summary>
public class KeyTapTests
{
    /// <summary>A keyboard whose keys are set by the test, with the window's queue of presses since the last look.</summary>
    sealed class Keyboard : IKeyboard
    {
        public readonly HashSet<Key> Down = [];
        public readonly Queue<Key> Presses = new();

        public bool IsDown(Key key) => Down.Contains(key);

        public Key NextPressed() => Presses.TryDequeue(out var key) ? key : Key.None;
    }

    static readonly Key[] Keys = [Key.E, Key.C, Key.Escape, Key.F1, Key.W];

    [Fact]
    public void A_tap_between_two_frames_is_pressed_for_one_frame_and_a_held_key_once()
    {
        var keyboard = new Keyboard();
        var edges = new KeyboardEdges(Keys);
        using var t = new Support.TestEngine();
        var input = t.Engine.Input;

        keyboard.Presses.Enqueue(Key.E);
        Assert.True(edges.Poll(keyboard, input));
        Assert.True(input.GetKeyDown(Key.E));
        t.Frames(1);
        edges.Poll(keyboard, input);
        Assert.False(input.GetKey(Key.E));
        Assert.True(input.GetKeyUp(Key.E));

        // Held across the look, a press is both down and queued: one press, held until let go.
        keyboard.Down.Add(Key.W);
        keyboard.Presses.Enqueue(Key.W);
        edges.Poll(keyboard, input);
        t.Frames(1);
        Assert.False(edges.Poll(keyboard, input));
        Assert.True(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.W));
        // A key the game does not read changes nothing.
        keyboard.Presses.Enqueue(Key.Q);
        Assert.False(edges.Poll(keyboard, input));
    }

    [Theory]
    [InlineData(9, "E", "range")]
    [InlineData(1, "C", "view")]
    [InlineData(1, "Escape", "pause")]
    [InlineData(1, "F1", "help")]
    public void Every_action_key_reacts_to_a_tap_between_two_frames(int level, string keyName, string reaction)
    {
        var key = Enum.Parse<Key>(keyName);
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var engine = run.Engine;
        var camera = engine.FindObjectOfType<PlayerCamera>()!;
        var viewBefore = camera.View;
        var keyboard = new Keyboard();
        var edges = new KeyboardEdges(Keys);

        keyboard.Presses.Enqueue(key);
        edges.Poll(keyboard, engine.Input);
        engine.Frame();
        edges.Poll(keyboard, engine.Input);
        engine.Frame();

        bool reacted = reaction switch
        {
            "range" => engine.FindWithTag(SceneTags.Player)!.GetComponent<TwoRangeGearbox>()!.travel,
            "view" => camera.View != viewBefore,
            "pause" => engine.Find("PausePanel") is not null,
            _ => engine.FindObjectOfType<ControlHelpPanel>()!.IsShown,
        };
        Assert.True(reacted, $"{keyName} tapped between two frames did not reach the {reaction}");
    }
}
