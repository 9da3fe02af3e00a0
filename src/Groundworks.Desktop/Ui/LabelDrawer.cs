using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Groundworks.Platform;
using Raylib_cs;
using Color = Groundworks.Platform.Color;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Draws labels with the TrueType fonts: rich-text runs, line breaks and word wrap at the label's width, its alignment
/// and turn, and a dark outline
/// around light type so it reads over any background. A label's runs are parsed and encoded again only when its
/// text or style changes, and laid out on lines again only when that or its size or width changes, so steady
/// frames allocate nothing and measure nothing.
/// </summary>
public sealed class LabelDrawer(FontLibrary fonts, DrawCounter draws, OutlinedTypeShader outlinedType)
{
    const float Spacing = 0f;
    const float LineHeight = 1.2f;

    sealed class Piece
    {
        /// <summary>The text as UTF-8 with a closing zero (the buffer may be longer).</summary>
        public byte[] Utf8 = [0];
        /// <summary>Bytes of the text, and its characters as the label counts them.</summary>
        public int Length, Chars;
        public Color? Color;
        public float? Size;
        public bool Bold;
        public bool EndsLine;

        public void SetText(string text, int start, int length)
        {
            var span = text.AsSpan(start, length);
            int bytes = Encoding.UTF8.GetByteCount(span) + 1;
            // Grown by doubling, so a counter whose text keeps changing settles on one buffer.
            if (Utf8.Length < bytes) Utf8 = new byte[Math.Max(bytes, Utf8.Length * 2)];
            Length = Encoding.UTF8.GetBytes(span, Utf8);
            Utf8[Length] = 0;
            Chars = length;
        }

        public void Reserve(int bytes)
        {
            if (Utf8.Length >= bytes) return;
            var grown = new byte[bytes];
            Utf8.AsSpan(0, Length + 1).CopyTo(grown);
            Utf8 = grown;
        }

        /// <summary>Where the first <paramref name="chars"/> characters end in the bytes (a character outside the
        /// basic plane counts for two, as in the string).</summary>
        public int ByteEnd(int chars)
        {
            if (chars >= Chars) return Length;
            int units = 0;
            for (int i = 0; i < Length; i++)
            {
                byte b = Utf8[i];
                if ((b & 0xC0) == 0x80) continue;
                if (units >= chars) return i;
                units += b >= 0xF0 ? 2 : 1;
            }
            return Length;
        }
    }

    sealed class Parsed
    {
        public string Text = "";
        public bool Rich;
        public bool Bold;
        public readonly List<Piece> Pieces = [];
        /// <summary>Pieces of an earlier text, reused with their buffers by the next one.</summary>
        public readonly Stack<Piece> Spare = [];

        /// <summary>The pieces placed on lines for the type size, scale, width and shown characters in
        /// <see cref="LaidOutFor"/>.</summary>
        public readonly List<Segment> Segments = [];
        public readonly List<(float Width, float Height)> Lines = [];
        public (float Size, float Scale, float Width, int Visible)? LaidOutFor;

        /// <summary>Keeps room for a paragraph of text in a few pieces on as many lines as a briefing takes.</summary>
        public void Reserve()
        {
            if (Pieces.Count + Spare.Count == 0) Spare.Push(new Piece());
            foreach (var piece in Pieces) piece.Reserve(ReservedBytes);
            foreach (var piece in Spare) piece.Reserve(ReservedBytes);
            Pieces.EnsureCapacity(4);
            Segments.EnsureCapacity(ReservedLines);
            Lines.EnsureCapacity(ReservedLines);
        }
    }

    // Held weakly: a label that is destroyed takes its cached runs with it.
    readonly ConditionalWeakTable<Label, Parsed> parsed = new();
    /// <summary>A stretch of one piece's bytes placed on one line.</summary>
    readonly record struct Segment(Piece Piece, int Start, int End, float X, int Line, float Size);

    /// <summary>Room a label readied ahead keeps for its text and lines: a paragraph of a briefing fits, so the
    /// text it gets during play needs no larger buffer.</summary>
    const int ReservedBytes = 512, ReservedLines = 16;
    /// <summary>Readied caches kept for labels made during play (a banner, a pop-up).</summary>
    const int SpareLabels = 16;

    readonly Stack<Parsed> spare = new();

    /// <summary>Readies a label before it first shows at <paramref name="pixelsPerUnit"/>: its text parsed, the
    /// fonts of its sizes loaded and room kept for the text and lines it may get, so its first frames on the
    /// screen build nothing.</summary>
    public void Prepare(Label label, float pixelsPerUnit)
    {
        var text = Parse(label);
        fonts.Get((int)MathF.Round(label.FontSize * pixelsPerUnit), label.Bold);
        foreach (var piece in text.Pieces)
            fonts.Get((int)MathF.Round((piece.Size ?? label.FontSize) * pixelsPerUnit), piece.Bold);
        text.Reserve();
    }

    /// <summary>Keeps readied caches for labels that appear later, so their first frame allocates nothing.</summary>
    public void KeepRoomForNewLabels()
    {
        while (spare.Count < SpareLabels)
        {
            var text = new Parsed();
            text.Reserve();
            spare.Push(text);
        }
    }

    public void Draw(in UiElement element, Label label, float alpha)
    {
        if (label.FullText.Length == 0 || label.VisibleCharacters == 0 || alpha <= 0f) return;
        var text = Parse(label);
        if (text.Pieces.Count == 0) return;
        float scale = element.PixelsPerUnit;
        // Laid out upright in the label's own rectangle, then turned with it about its centre.
        var centre = Vector2.Transform(element.LocalMin + element.LocalSize * 0.5f, element.ToScreen);
        var extent = element.LocalSize * scale;
        var bounds = new ScreenRect(centre.X - extent.X * 0.5f, centre.Y - extent.Y * 0.5f, extent.X, extent.Y);
        float degrees = element.ScreenRotationDegrees;
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre);

        // Laid out again only when the text, its size, the room for it or the part of it that shows changes; a
        // text that types out is laid out as its shown part alone would be, so it reads as it always did.
        var layout = (label.FontSize * scale, scale, bounds.Width, label.VisibleCharacters);
        if (text.LaidOutFor != layout)
        {
            Wrap(text, layout.Item1, scale, bounds.Width, label.VisibleCharacters);
            text.LaidOutFor = layout;
        }
        var lines = text.Lines;
        float block = 0f;
        foreach (var l in lines) block += l.Height * LineHeight;

        var (column, row) = Placement(label.Alignment);
        float top = bounds.Y + (bounds.Height - block) * row;
        bool outline = Luminance(label.Color) > 0.6f;
        int line = -1;
        float lineTop = top, lineLeft = 0f;
        foreach (var segment in text.Segments)
        {
            while (line < segment.Line)
            {
                if (line >= 0) lineTop += lines[line].Height * LineHeight;
                line++;
                lineLeft = bounds.X + (bounds.Width - lines[line].Width) * column;
            }
            var piece = segment.Piece;
            var color = (piece.Color ?? label.Color).WithAlpha((piece.Color ?? label.Color).A * label.Color.A * alpha);
            float height = lines[line].Height;
            // Runs of one line share a baseline: smaller runs sit lower.
            var at = new Vector2(lineLeft + segment.X, lineTop + (height - segment.Size) * 0.8f + height * (LineHeight - 1f) * 0.5f);
            DrawSegment(segment, Vector2.Transform(at, turn), degrees, color, outline);
        }
    }

    // Places the first `visible` characters (all of them when negative) word by word on lines no wider than the
    // label (a word wider than the label keeps a line of its own), merging neighbouring words of one piece into one
    // segment. A line break between pieces is a character of its own.
    unsafe void Wrap(Parsed text, float baseSize, float scale, float maxWidth, int visible)
    {
        var segments = text.Segments;
        var lines = text.Lines;
        segments.Clear();
        lines.Clear();
        float x = 0f, height = baseSize;
        int remaining = visible < 0 ? int.MaxValue : visible;
        for (int p = 0; p < text.Pieces.Count; p++)
        {
            var piece = text.Pieces[p];
            float size = piece.Size is float units ? units * scale : baseSize;
            var font = fonts.Get((int)MathF.Round(size), piece.Bold).Type;
            int chars = Math.Min(piece.Chars, remaining);
            remaining -= chars;
            int length = piece.ByteEnd(chars);
            fixed (byte* utf8 = piece.Utf8)
            {
                int start = 0;
                while (start < length)
                {
                    int wordEnd = start;
                    while (wordEnd < length && utf8[wordEnd] != (byte)' ') wordEnd++;
                    int end = wordEnd;
                    while (end < length && utf8[end] == (byte)' ') end++;
                    float word = MeasureRange(font, utf8, start, wordEnd, size);
                    if (x > 0f && x + word > maxWidth + 0.5f)
                    {
                        lines.Add((x, height));
                        x = 0f;
                        height = baseSize;
                    }
                    float advance = MeasureRange(font, utf8, start, end, size);
                    if (segments.Count > 0 && segments[^1] is var last && last.Piece == piece && last.Line == lines.Count && last.End == start)
                        segments[^1] = last with { End = end };
                    else segments.Add(new Segment(piece, start, end, x, lines.Count, size));
                    x += advance;
                    height = MathF.Max(height, size);
                    start = end;
                }
            }
            bool final = chars < piece.Chars || p == text.Pieces.Count - 1 || remaining == 0;
            if (!final && piece.EndsLine) remaining--;
            if (!piece.EndsLine && !final) continue;
            lines.Add((x, height));
            x = 0f;
            height = baseSize;
            if (final) break;
        }
        // Trailing spaces do not count towards a line's width when it is aligned.
        for (int i = 0; i < lines.Count; i++) lines[i] = (TrimmedWidth(segments, i), lines[i].Height);
    }

    unsafe float TrimmedWidth(List<Segment> segments, int line)
    {
        float width = 0f;
        foreach (var s in segments)
        {
            if (s.Line != line) continue;
            int end = s.End;
            while (end > s.Start && s.Piece.Utf8[end - 1] == (byte)' ') end--;
            var font = fonts.Get((int)MathF.Round(s.Size), s.Piece.Bold).Type;
            fixed (byte* utf8 = s.Piece.Utf8) width = MathF.Max(width, s.X + MeasureRange(font, utf8, s.Start, end, s.Size));
        }
        return width;
    }

    // Measures bytes [start, end) by closing the string at end for the moment.
    static unsafe float MeasureRange(Font font, byte* utf8, int start, int end, float size)
    {
        if (end <= start) return 0f;
        byte kept = utf8[end];
        utf8[end] = 0;
        float width = Raylib.MeasureTextEx(font, (sbyte*)(utf8 + start), size, Spacing).X;
        utf8[end] = kept;
        return width;
    }

    unsafe void DrawSegment(in Segment segment, Vector2 at, float degrees, Color color, bool outline)
    {
        if (segment.End <= segment.Start) return;
        var font = fonts.Get((int)MathF.Round(segment.Size), segment.Piece.Bold);
        outline &= font.HasOutline;
        bool onePass = outline && outlinedType.Ready;
        outlinedType.Use(onePass);
        draws.Use(font.Type.Texture.Id, onePass ? outlinedType.Id : 0);
        fixed (byte* utf8 = segment.Piece.Utf8)
        {
            byte kept = utf8[segment.End];
            utf8[segment.End] = 0;
            var text = (sbyte*)(utf8 + segment.Start);
            // Without the shader the outline is a pass of its own, from the same texture, so both stay in one batch.
            if (outline && !onePass)
                Raylib.DrawTextPro(font.Outline, text, at, Vector2.Zero, degrees, segment.Size, Spacing, new Raylib_cs.Color((byte)20, (byte)20, (byte)22, Byte(color.A)));
            Raylib.DrawTextPro(font.Type, text, at, Vector2.Zero, degrees, segment.Size, Spacing, new Raylib_cs.Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A)));
            utf8[segment.End] = kept;
        }
    }

    Parsed Parse(Label label)
    {
        var full = label.FullText;
        if (parsed.TryGetValue(label, out var cached)
            && ReferenceEquals(cached.Text, full) && cached.Rich == label.RichText && cached.Bold == label.Bold)
            return cached;
        if (cached is null && !spare.TryPop(out cached)) cached = new Parsed();
        parsed.AddOrUpdate(label, cached);
        cached.Text = full;
        cached.Rich = label.RichText;
        cached.Bold = label.Bold;
        cached.LaidOutFor = null;
        // Plain single-line text, such as a counter that changes every frame, reuses its piece and buffer.
        if (full.AsSpan().IndexOfAny('<', '\n') < 0)
        {
            if (cached.Pieces.Count != 1) { Release(cached); cached.Pieces.Add(Take(cached)); }
            var only = cached.Pieces[0];
            only.SetText(full, 0, full.Length);
            only.Color = null;
            only.Size = null;
            only.Bold = label.Bold;
            only.EndsLine = true;
            return cached;
        }
        Release(cached);
        var runs = label.RichText ? RichText.Parse(full, label.Bold) : [new TextRun(full, label.Bold, null, null)];
        foreach (var run in runs)
        {
            int start = 0;
            while (true)
            {
                int end = run.Text.IndexOf('\n', start);
                var piece = Take(cached);
                piece.Color = run.Color;
                piece.Size = run.Size;
                piece.Bold = run.Bold;
                piece.EndsLine = end >= 0;
                piece.SetText(run.Text, start, (end < 0 ? run.Text.Length : end) - start);
                cached.Pieces.Add(piece);
                if (end < 0) break;
                start = end + 1;
            }
        }
        if (cached.Pieces.Count > 0) cached.Pieces[^1].EndsLine = true;
        return cached;
    }

    static void Release(Parsed text)
    {
        foreach (var piece in text.Pieces) text.Spare.Push(piece);
        text.Pieces.Clear();
    }

    static Piece Take(Parsed text) => text.Spare.TryPop(out var piece) ? piece : new Piece();

    static (float Column, float Row) Placement(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f), TextAlignment.UpperCenter => (0.5f, 0f), TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f), TextAlignment.MiddleCenter => (0.5f, 0.5f), TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f), TextAlignment.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
