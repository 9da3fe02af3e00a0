/*
 * Turns a tagged string into styled runs in one left-to-right pass. Parse looks for a tag at each
 * "<" and lets TryTag judge the text up to the next ">". An accepted tag first closes the run
 * gathered so far, then changes the style state; anything else goes into the text character by
 * character. The innermost open colour and size win, and the caller's values apply when none is
 * open.
 */
using System.Globalization;
using Groundworks.Platform;

namespace Groundworks.Desktop.Ui;

/// <summary>One stretch of text drawn in one style.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold);

/// <summary>
/// Splits text with the tags <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> (or a colour name) and
/// <c>&lt;size=N&gt;</c> into runs, each closed by its end tag. Anything that is not a well-formed tag is shown as
/// written, so a stray "&lt;" in a message stays visible.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.65f, 0), ["blue"] = new(0, 0, 1), ["grey"] = Color.Gray,
    };

    public static void Parse(string text, Color color, float size, bool bold, List<TextRun> runs)
    {
        runs.Clear();
        // Colour and size nest separately, so end tags need not mirror the order of the opening
        // ones.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // Bold is a depth, so in "<b><b>x</b>y</b>" the y is still bold; a caller's bold counts as
        // one level that no end tag can remove.
        int boldDepth = bold ? 1 : 0;
        var current = new System.Text.StringBuilder();
        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : size, boldDepth > 0));
            current.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var tag))
            {
                // The gathered text must leave with the old style before the tag changes it.
                Flush();
                switch (tag.Kind)
                {
                    case "b": boldDepth++; break;
                    case "/b": boldDepth = Math.Max(bold ? 1 : 0, boldDepth - 1); break;
                    case "color": colors.Push(tag.Color); break;
                    case "/color": if (colors.Count > 0) colors.Pop(); break;
                    case "size": sizes.Push(tag.Size); break;
                    case "/size": if (sizes.Count > 0) sizes.Pop(); break;
                }
                i = close + 1;
                continue;
            }
            // Only the "<" itself is passed over when a tag is refused, so in "1 < 2 <b>x</b>" the
            // later tag is still found.
            current.Append(text[i++]);
        }
        Flush();
    }

    readonly record struct Tag(string Kind, Color Color, float Size);

    /// <summary>
    /// Tag names must match in exact lower case, while colour names ignore case. On false the
    /// caller must ignore the tag, which may already be filled in.
    /// </summary>
    static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        switch (body)
        {
            case "b" or "/b" or "/color" or "/size":
                tag = new Tag(body.ToString(), default, 0);
                return true;
        }
        if (body.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = body[6..].Trim('"').ToString();
            if (Named.TryGetValue(value, out var named)) { tag = new Tag("color", named, 0); return true; }
            // A hex value without its "#" is refused even if it parses, so the tag stays visible
            // as text.
            try { tag = new Tag("color", Color.FromHex(value), 0); return value.StartsWith('#'); }
            catch (FormatException) { return false; }
        }
        if (body.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(body[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && px > 0 && px < 500)
        {
            tag = new Tag("size", default, px);
            return true;
        }
        return false;
    }
}
