using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The concrete mixer's panel: three buttons, drum on, drum off and pour, each with its keyboard key
/// written on it. Which of them shows is up to the level that runs the mixer.</summary>
public static class MixerPanel
{
    public const string DrumOn = "DrumOn";
    public const string DrumOff = "DrumOff";
    public const string Pour = "Pour";

    /// <summary>The line under the buttons that says what the panel's state means.</summary>
    public const string Hint = "Hint";
    public const string StillHint = "Start the drum first";
    public const string TurningHint = "DRUM OFF stops the drum for good";
    public const string StoppedHint = "Drum stopped: POUR still works";

    /// <summary>The buttons in panel order, with the key that clicks each (the gamepad's East, North and West
    /// buttons stand for the same keys).</summary>
    public static readonly (string Name, string Caption, Key Key)[] Buttons =
    [
        (DrumOn, "DRUM ON", Key.E),
        (DrumOff, "DRUM OFF", Key.Q),
        (Pour, "POUR", Key.F),
    ];

    const float ButtonWidth = 170f;
    const float ButtonHeight = 96f;
    const float HintHeight = 28f;

    /// <summary>Builds the panel, hidden, under <paramref name="parent"/>, at the lower right of the screen.</summary>
    public static GameObject Build(Component parent, string name)
    {
        float width = Buttons.Length * (ButtonWidth + 16f) + 16f;
        var panel = UiStyle.Panel(parent, name, new Vector2(width, ButtonHeight + 60f + HintHeight)).At(1f, 0f, -width / 2f - 20f, 133f + HintHeight / 2f);
        UiStyle.Text(panel, "Caption", "MIXER", new Vector2(width - 20f, 30f), 20f, UiStyle.Yellow).At(0.5f, 1f, 0f, -20f);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (button, caption, key) = Buttons[i];
            bool primary = button != DrumOff;
            var face = UiStyle.Button(panel, button, caption, new Vector2(ButtonWidth, ButtonHeight), null, primary, fontSize: 26f)
                .At(0f, 0.5f, 16f + ButtonWidth / 2f + i * (ButtonWidth + 16f), -14f + HintHeight / 2f);
            face.GameObject.AddComponent<ButtonKey>(k => k.key = key);
            UiStyle.Text(face, "KeyboardKey", ControlHelp.Name(key), new Vector2(ButtonWidth - 8f, 20f), 16f, (primary ? UiStyle.Charcoal : UiStyle.Yellow).WithAlpha(0.75f)).At(0.5f, 0f, 0f, 13f);
        }
        UiStyle.Text(panel, Hint, StillHint, new Vector2(width - 20f, HintHeight - 4f), 18f, UiStyle.Yellow).At(0.5f, 0f, 0f, HintHeight / 2f + 6f);
        panel.GameObject.AddComponent<ControlsInHand>(c =>
            (c.Title, c.Controls) = ("concrete mixer", Array.ConvertAll(Buttons, b => HandControl.ForKey(b.Caption.ToLowerInvariant(), b.Key))));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>Writes <paramref name="text"/> on the hint line of <paramref name="panel"/>, if it is a mixer panel.</summary>
    public static void SetHint(GameObject? panel, string text)
    {
        if (panel?.Transform.Find(Hint)?.GetComponent<Label>() is { } label) label.Text = text;
    }

    /// <summary>The hint line's text.</summary>
    public static string HintOf(GameObject panel) => panel.Transform.Find(Hint)?.GetComponent<Label>()?.Text ?? "";

    /// <summary>The panel's button of this name.</summary>
    public static GameObject Button(GameObject panel, string name) =>
        panel.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"The mixer panel has no button {name}.");
}
