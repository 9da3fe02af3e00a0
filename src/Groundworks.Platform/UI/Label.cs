namespace Groundworks.Platform;

/// <summary>Where a label's text sits inside its rectangle.</summary>
public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A line or block of text. With <see cref="RichText"/> the tags &lt;b&gt;, &lt;color=…&gt; and &lt;size=…&gt; style
/// parts of it (see <see cref="Platform.RichText"/>); otherwise every character is shown as written. A typewriter
/// shows a growing part of a text by setting <see cref="VisibleCharacters"/> instead of making a string per letter.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";
    int visibleCharacters = -1;
    string? shown;

    /// <summary>What the label shows: its whole text, or only the first <see cref="VisibleCharacters"/> of it.
    /// Setting it shows the whole new text.</summary>
    public string Text
    {
        get => visibleCharacters < 0 ? text : shown ??= text[..ShownLength];
        set
        {
            text = value ?? "";
            visibleCharacters = -1;
            shown = null;
        }
    }

    /// <summary>The whole text, of which only the first <see cref="VisibleCharacters"/> may be showing.</summary>
    public string FullText => text;

    /// <summary>How many characters of the text show (tags count for none when <see cref="RichText"/> is on, and
    /// come whole), or -1 for all of them.</summary>
    public int VisibleCharacters
    {
        get => visibleCharacters;
        set
        {
            visibleCharacters = Math.Max(value, -1);
            shown = null;
        }
    }

    /// <summary>The length of <see cref="Text"/>, found without making the shown part into a string.</summary>
    public int ShownLength => visibleCharacters < 0 ? text.Length : Platform.RichText.PrefixEnd(text, visibleCharacters, RichText);

    /// <summary>Height of the type in canvas units.</summary>
    public float FontSize = 24f;

    public bool Bold;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public bool RichText = true;

    public Label() => PointerTarget = false;
}
