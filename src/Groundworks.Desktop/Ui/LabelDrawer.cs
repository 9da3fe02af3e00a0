using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Groundworks.Platform;
using Raylib_cs;
using Color = Groundworks.Platform.Color;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Draws labels with the TrueType fonts: rich-text runs, several lines, the label's alignment and turn, and a dark outline
/// around light type so it reads over any background. A label's runs are parsed and encoded again only when its
/// text or style changes, so steady frames allocate nothing.
/// </summary>
public sealed class LabelDrawer(FontLibrary fonts)
{
    const float Spacing = 0f;
    const float LineHeight = 1.2f;

    sealed class Piece
    {
        /// <summary>The text as UTF-8 with a closing zero (the buffer may be longer).</summary>
        public byte[] Utf8 = [0];
        public Color? Color;
        public float? Size;
        public bool Bold;
        public bool EndsLine;

        public bool IsEmpty => Utf8[0] == 0;

        public void SetText(string text, int start, int length)
        {
            int bytes = Encoding.UTF8.GetMaxByteCount(length) + 1;
            if (Utf8.Length < bytes) Utf8 = new byte[bytes];
            int written = Encoding.UTF8.GetBytes(text, start, length, Utf8, 0);
            Utf8[written] = 0;
        }
    }

    sealed class Parsed
    {
        public string Text = "";
        public bool Rich;
        public bool Bold;
        public readonly List<Piece> Pieces = [];
    }

    // Held weakly: a label that is destroyed takes its cached runs with it.
    readonly ConditionalWeakTable<Label, Parsed> parsed = new();
    readonly List<float> lineWidths = [];
    readonly List<float> lineHeights = [];

    public void Draw(in UiElement element, Label label, float alpha)
    {
        if (label.Text.Length == 0 || alpha <= 0f) return;
        var text = Parse(label);
        if (text.Pieces.Count == 0) return;
        float scale = element.PixelsPerUnit;
        // Laid out upright in the label's own rectangle, then turned with it about its centre.
        var centre = Vector2.Transform(element.LocalMin + element.LocalSize * 0.5f, element.ToScreen);
        var extent = element.LocalSize * scale;
        var bounds = new ScreenRect(centre.X - extent.X * 0.5f, centre.Y - extent.Y * 0.5f, extent.X, extent.Y);
        float degrees = element.ScreenRotationDegrees;
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre);

        lineWidths.Clear();
        lineHeights.Clear();
        float width = 0f, height = 0f;
        foreach (var piece in text.Pieces)
        {
            float size = (piece.Size ?? label.FontSize) * scale;
            width += Measure(piece, size);
            height = MathF.Max(height, size);
            if (!piece.EndsLine) continue;
            lineWidths.Add(width);
            lineHeights.Add(MathF.Max(height, label.FontSize * scale));
            width = height = 0f;
        }
        float block = 0f;
        foreach (var h in lineHeights) block += h * LineHeight;

        var (column, row) = Placement(label.Alignment);
        float y = bounds.Y + (bounds.Height - block) * row;
        bool outline = Luminance(label.Color) > 0.6f;
        int line = 0;
        float x = LineStart(bounds, lineWidths[0], column);
        foreach (var piece in text.Pieces)
        {
            float size = (piece.Size ?? label.FontSize) * scale;
            var color = (piece.Color ?? label.Color).WithAlpha((piece.Color ?? label.Color).A * label.Color.A * alpha);
            // Runs of one line share a baseline: smaller runs sit lower.
            var at = new Vector2(x, y + (lineHeights[line] - size) * 0.8f + lineHeights[line] * (LineHeight - 1f) * 0.5f);
            DrawPiece(piece, size, Vector2.Transform(at, turn), degrees, color, outline);
            x += Measure(piece, size);
            if (!piece.EndsLine) continue;
            y += lineHeights[line] * LineHeight;
            if (++line < lineWidths.Count) x = LineStart(bounds, lineWidths[line], column);
        }
    }

    unsafe void DrawPiece(Piece piece, float size, Vector2 at, float degrees, Color color, bool outline)
    {
        if (piece.IsEmpty) return;
        var font = fonts.Get((int)MathF.Round(size), piece.Bold);
        fixed (byte* utf8 = piece.Utf8)
        {
            if (outline)
            {
                float o = MathF.Max(1f, size / 18f);
                var dark = new Raylib_cs.Color((byte)20, (byte)20, (byte)22, Byte(color.A * 0.8f));
                foreach (var offset in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
                    Raylib.DrawTextPro(font, (sbyte*)utf8, at + offset, Vector2.Zero, degrees, size, Spacing, dark);
            }
            Raylib.DrawTextPro(font, (sbyte*)utf8, at, Vector2.Zero, degrees, size, Spacing, new Raylib_cs.Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A)));
        }
    }

    unsafe float Measure(Piece piece, float size)
    {
        if (piece.IsEmpty) return 0f;
        var font = fonts.Get((int)MathF.Round(size), piece.Bold);
        fixed (byte* utf8 = piece.Utf8) return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, Spacing).X;
    }

    Parsed Parse(Label label)
    {
        if (parsed.TryGetValue(label, out var cached)
            && ReferenceEquals(cached.Text, label.Text) && cached.Rich == label.RichText && cached.Bold == label.Bold)
            return cached;
        cached ??= new Parsed();
        parsed.AddOrUpdate(label, cached);
        cached.Text = label.Text;
        cached.Rich = label.RichText;
        cached.Bold = label.Bold;
        // Plain single-line text, such as a counter that changes every frame, reuses its piece and buffer.
        if (label.Text.AsSpan().IndexOfAny('<', '\n') < 0)
        {
            if (cached.Pieces.Count != 1) { cached.Pieces.Clear(); cached.Pieces.Add(new Piece()); }
            var only = cached.Pieces[0];
            only.SetText(label.Text, 0, label.Text.Length);
            only.Color = null;
            only.Size = null;
            only.Bold = label.Bold;
            only.EndsLine = true;
            return cached;
        }
        cached.Pieces.Clear();
        var runs = label.RichText ? RichText.Parse(label.Text, label.Bold) : [new TextRun(label.Text, label.Bold, null, null)];
        foreach (var run in runs)
        {
            int start = 0;
            while (true)
            {
                int end = run.Text.IndexOf('\n', start);
                var piece = new Piece { Color = run.Color, Size = run.Size, Bold = run.Bold, EndsLine = end >= 0 };
                piece.SetText(run.Text, start, (end < 0 ? run.Text.Length : end) - start);
                cached.Pieces.Add(piece);
                if (end < 0) break;
                start = end + 1;
            }
        }
        if (cached.Pieces.Count > 0) cached.Pieces[^1].EndsLine = true;
        return cached;
    }

    static float LineStart(ScreenRect bounds, float lineWidth, float column) => bounds.X + (bounds.Width - lineWidth) * column;

    static (float Column, float Row) Placement(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f), TextAlignment.UpperCenter => (0.5f, 0f), TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f), TextAlignment.MiddleCenter => (0.5f, 0.5f), TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f), TextAlignment.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
