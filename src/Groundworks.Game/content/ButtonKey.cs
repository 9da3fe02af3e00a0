using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>A keyboard key that clicks its button, as a finger on the button would: only while the button is shown
/// and answers, and not while the game stands still.</summary>
public sealed class ButtonKey : Component
{
    public Key key = Key.None;

    protected override void Update()
    {
        if (key == Key.None || Engine.Time.TimeScale == 0f || !Engine.Input.GetKeyDown(key)) return;
        GetComponent<Button>()?.Click();
    }
}
