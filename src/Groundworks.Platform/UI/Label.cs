namespace Groundworks.Platform;

/// <summary>Where a label's text sits inside its rectangle.</summary>
public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A line or block of text. With <see cref="RichText"/> the tags &lt;b&gt;, &lt;color=…&gt; and &lt;size=…&gt; style
/// parts of it (see <see cref="Platform.RichText"/>); otherwise every character is shown as written.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = "";

    /// <summary>Height of the type in canvas units.</summary>
    public float FontSize = 24f;

    public bool Bold;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public bool RichText = true;

    public Label() => PointerTarget = false;
}
