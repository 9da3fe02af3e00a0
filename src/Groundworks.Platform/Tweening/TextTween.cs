using System.Text;

namespace Groundworks.Platform;

/// <summary>
/// Types a label's text from what it shows to a target over the duration, whatever the lengths: at progress p the
/// label shows the first ⌊p·n⌋ characters of the target (n its length), followed by what is left of the old text
/// while it shrinks from its end at the same pace. Tweening to "" thus erases progressively, from "" types out,
/// and the full target shows exactly at the end. With tags kept whole, rich-text tags count as no characters and
/// appear entire, never letter by letter. Typing out and erasing set how many characters of one text the label
/// shows; only typing over a different text builds strings.
/// </summary>
internal sealed class TextTween : TweenCore
{
    internal string To = "";
    internal bool TagsWhole;
    readonly StringBuilder builder = new();
    string from = "";
    int fromLength, toLength, lastShown, lastKept;

    Label Label => (Label)Target;

    protected internal override void Begin()
    {
        from = Label.Text ?? "";
        fromLength = TagsWhole ? RichText.VisibleLength(from) : from.Length;
        toLength = TagsWhole ? RichText.VisibleLength(To) : To.Length;
        lastShown = -1;
        lastKept = -1;
    }

    protected internal override void Apply(float t)
    {
        if (t >= 1f) { Label.Text = To; return; }
        t = Math.Clamp(t, 0f, 1f);
        int shown = (int)MathF.Floor(t * toLength);
        int kept = fromLength - (int)MathF.Floor(t * fromLength);
        if (shown == lastShown && kept == lastKept) return;
        lastShown = shown;
        lastKept = kept;
        // Typing out or erasing shows the start of one text: the label shows part of it, with no new string.
        if (kept <= shown && CountsAsLabel(To)) { Show(To, shown); return; }
        if (shown == 0 && CountsAsLabel(from)) { Show(from, kept); return; }
        builder.Clear();
        RichText.AppendVisible(builder, To, 0, shown, TagsWhole);
        if (kept > shown) RichText.AppendVisible(builder, from, shown, kept, TagsWhole);
        Label.Text = builder.ToString();
    }

    // Whether the label counts the characters of the text as this tween does.
    bool CountsAsLabel(string text) => TagsWhole == Label.RichText || !text.Contains('<');

    void Show(string text, int characters)
    {
        if (!ReferenceEquals(Label.FullText, text)) Label.Text = text;
        Label.VisibleCharacters = characters;
    }

    protected internal override void Clear()
    {
        from = "";
        To = "";
        builder.Clear();
    }
}
