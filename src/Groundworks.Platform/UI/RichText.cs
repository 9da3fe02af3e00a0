using System.Text;

namespace Groundworks.Platform;

/// <summary>One stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color, float? Size);

/// <summary>
/// The small rich-text language of labels: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour name …&lt;/color&gt;
/// and &lt;size=N&gt;…&lt;/size&gt;. Anything else in angle brackets is plain text. Unclosed tags run to the end,
/// stray closing tags are ignored, so any prefix of a tagged text still reads sensibly.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["red"] = new Color(1, 0, 0), ["green"] = new Color(0, 0.5f, 0), ["lime"] = new Color(0, 1, 0),
        ["blue"] = new Color(0, 0, 1), ["yellow"] = new Color(1, 0.92f, 0.016f), ["orange"] = new Color(1, 0.65f, 0),
        ["cyan"] = new Color(0, 1, 1), ["magenta"] = new Color(1, 0, 1),
    };

    /// <summary>The length of the tag that starts at <paramref name="index"/>, or 0 when no tag starts there.</summary>
    public static int TagLengthAt(string text, int index)
    {
        if (index >= text.Length || text[index] != '<') return 0;
        int end = text.IndexOf('>', index + 1);
        if (end < 0) return 0;
        var body = text.AsSpan(index + 1, end - index - 1);
        if (body.Length > 0 && body[0] == '/') body = body[1..];
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        bool known = name.Equals("b", StringComparison.OrdinalIgnoreCase)
            || name.Equals("color", StringComparison.OrdinalIgnoreCase)
            || name.Equals("size", StringComparison.OrdinalIgnoreCase);
        return known ? end - index + 1 : 0;
    }

    /// <summary>The number of characters that are shown (tags not counted).</summary>
    public static int VisibleLength(string text)
    {
        int count = 0;
        for (int i = 0; i < text.Length;)
        {
            int tag = TagLengthAt(text, i);
            if (tag > 0) { i += tag; continue; }
            count++;
            i++;
        }
        return count;
    }

    /// <summary>Where the part of <paramref name="text"/> that shows its first <paramref name="visible"/>
    /// characters ends: the same part <see cref="AppendVisible"/> gives from 0, tags right after the last character
    /// included when <paramref name="tagsWhole"/>.</summary>
    public static int PrefixEnd(string text, int visible, bool tagsWhole)
    {
        if (!tagsWhole) return Math.Clamp(visible, 0, text.Length);
        int count = 0, i = 0;
        while (i < text.Length)
        {
            int tag = TagLengthAt(text, i);
            if (tag > 0) { i += tag; continue; }
            if (count >= visible) break;
            count++;
            i++;
        }
        return i;
    }

    /// <summary>Appends the shown characters <paramref name="from"/> (inclusive) to <paramref name="to"/> (exclusive)
    /// of <paramref name="text"/> to <paramref name="output"/>. With <paramref name="tagsWhole"/> tags count for
    /// nothing and come whole: those before the range's first character are left out unless the range starts at
    /// 0, those inside it (and right after its last character) are kept.</summary>
    public static void AppendVisible(StringBuilder output, string text, int from, int to, bool tagsWhole)
    {
        if (to <= from) return;
        if (!tagsWhole)
        {
            from = Math.Clamp(from, 0, text.Length);
            output.Append(text, from, Math.Clamp(to, from, text.Length) - from);
            return;
        }
        int visible = 0;
        for (int i = 0; i < text.Length;)
        {
            int tag = TagLengthAt(text, i);
            if (tag > 0)
            {
                if (visible >= from && visible <= to && (visible > from || from == 0 || visible == to)) output.Append(text, i, tag);
                i += tag;
                continue;
            }
            if (visible >= to) break;
            if (visible >= from) output.Append(text[i]);
            visible++;
            i++;
        }
    }

    /// <summary>Splits a text into runs of one style each (plain text gives one run).</summary>
    public static List<TextRun> Parse(string text, bool bold = false)
    {
        var runs = new List<TextRun>();
        var boldDepth = new Stack<bool>();
        var colors = new Stack<Color?>();
        var sizes = new Stack<float?>();
        bool isBold = bold;
        Color? color = null;
        float? size = null;
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), isBold, color, size));
            current.Clear();
        }

        for (int i = 0; i < text.Length;)
        {
            int tag = TagLengthAt(text, i);
            if (tag == 0) { current.Append(text[i++]); continue; }
            Flush();
            var body = text.Substring(i + 1, tag - 2);
            i += tag;
            bool closing = body.StartsWith('/');
            if (closing) body = body[1..];
            int eq = body.IndexOf('=');
            var name = (eq < 0 ? body : body[..eq]).ToLowerInvariant();
            var value = eq < 0 ? "" : body[(eq + 1)..].Trim('"', '\'', ' ');
            switch (name, closing)
            {
                case ("b", false): boldDepth.Push(isBold); isBold = true; break;
                case ("b", true): if (boldDepth.Count > 0) isBold = boldDepth.Pop(); break;
                case ("color", false): colors.Push(color); color = ParseColor(value) ?? color; break;
                case ("color", true): if (colors.Count > 0) color = colors.Pop(); break;
                case ("size", false):
                    sizes.Push(size);
                    if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0f) size = s;
                    break;
                case ("size", true): if (sizes.Count > 0) size = sizes.Pop(); break;
            }
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var plain = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            int tag = TagLengthAt(text, i);
            if (tag > 0) { i += tag; continue; }
            plain.Append(text[i++]);
        }
        return plain.ToString();
    }

    static Color? ParseColor(string value)
    {
        if (namedColors.TryGetValue(value, out var named)) return named;
        try { return value.StartsWith('#') ? Color.FromHex(value) : null; }
        catch (FormatException) { return null; }
    }
}
