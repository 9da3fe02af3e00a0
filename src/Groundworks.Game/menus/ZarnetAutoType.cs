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
        foreach (char letter in letters)
        {
            txt.Text += letter;
            yield return null;
            yield return new WaitForSeconds(letterPause);
        }
    }
}
