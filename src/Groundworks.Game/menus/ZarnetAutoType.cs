using System.Collections;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A typewriter: writes a message into a label letter by letter, one frame and a pause after each.</summary>
public sealed class ZarnetAutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";

    public void typeText(Label txt, string messg)
    {
        message = messg;
        txt.Text = "";
        StartRoutine(TypeText(txt, message));
    }

    IEnumerator TypeText(Label txt, string letters)
    {
        // One pause for the whole message, made anew only when the pause is changed while typing.
        WaitForSeconds? pause = null;
        float pauseSeconds = float.NaN;
        foreach (char letter in letters)
        {
            txt.Text += letter;
            yield return null;
            if (pause is null || pauseSeconds != letterPause) pause = new WaitForSeconds(pauseSeconds = letterPause);
            yield return pause;
        }
    }
}
