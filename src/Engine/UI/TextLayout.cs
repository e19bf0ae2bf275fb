/*
 * Turns a string with rich tags into lines of positioned pieces for a rect. The parser splits the
 * string into runs of one style; Build and BuildNumber fill the run list and call Place, which
 * picks the font size and runs LayoutAt, repeatedly under best fit. LayoutAt cuts runs into
 * tokens, gathers them in a character buffer through Append, and makes a piece of the buffer when
 * the run or the line ends. Fields carry the working state between these steps, so their order
 * matters. Pieces and Lines are reused: a new build replaces the results of the one before.
 */
using System;
using System.Collections.Generic;
using System.Text;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A stretch of text with one style. A null colour means the text's own colour; size 0 means its own size.</summary>
public struct TextRun
{
    public string Text;
    public Color? Color;
    public float Size;
    public bool Bold, Italic;
}

/// <summary>Splits text with rich tags into styled runs. Unknown or malformed tags stay as text; open tags run to the end.</summary>
public static class RichText
{
    private struct Style
    {
        public Color? Color;
        public float Size;
        /// <summary>
        /// Counts of open tags, so in nested bold the inner closing tag leaves the text bold.
        /// </summary>
        public int Bold, Italic;
    }

    public static void Parse(string? text, List<TextRun> into, bool rich = true) => Parse(text, into, rich, out _);

    /// <summary>Parses like <see cref="Parse(string?, List{TextRun}, bool)"/>; <paramref name="end"/> is the style at the end of the text.</summary>
    public static void Parse(string? text, List<TextRun> into, bool rich, out TextRun end)
    {
        into.Clear();
        end = default;
        if (string.IsNullOrEmpty(text)) return;
        // Without tags the run keeps the caller's string itself, which lets PieceText hand the
        // same string on without a copy.
        if (!rich || text.IndexOf('<') < 0)
        {
            into.Add(new TextRun { Text = text });
            return;
        }
        var colors = new List<Color>();
        var sizes = new List<float>();
        var style = new Style();
        var sb = new StringBuilder();
        var cur = Current(colors, sizes, style);
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // A refused tag adds just its opening bracket, and the scan goes on at the next
                // character, so a real tag that starts inside it is still found.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), colors, sizes, ref style))
                {
                    var next = Current(colors, sizes, style);
                    if (!SameStyle(next, cur)) { Flush(sb, into, cur); cur = next; }
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush(sb, into, cur);
        // Tags still open count here: a prefix that opens bold and does not close it ends bold,
        // and BuildNumber passes that style on for its digits.
        end = cur;
        end.Text = null!;
    }

    private static TextRun Current(List<Color> colors, List<float> sizes, Style s) => new()
    {
        Color = colors.Count > 0 ? colors[^1] : null,
        Size = sizes.Count > 0 ? sizes[^1] : 0f,
        Bold = s.Bold > 0,
        Italic = s.Italic > 0,
    };

    private static bool SameStyle(TextRun a, TextRun b) =>
        a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold && a.Italic == b.Italic;

    private static void Flush(StringBuilder sb, List<TextRun> into, TextRun style)
    {
        if (sb.Length == 0) return;
        // Tags around nothing would otherwise split a run: with an empty bold pair between an a
        // and a c, the c joins the a. A run is a struct, so the changed copy has to be written
        // back.
        if (into.Count > 0 && SameStyle(into[^1], style))
        {
            var last = into[^1];
            last.Text += sb.ToString();
            into[^1] = last;
        }
        else
        {
            style.Text = sb.ToString();
            into.Add(style);
        }
        sb.Clear();
    }

    /// <summary>
    /// Applies one tag, given without its brackets. False means it stays as text, and then neither
    /// the lists nor the counts have changed; a closing tag with nothing open is refused this way.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, ref Style s)
    {
        var t = tag.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase)) { s.Bold++; return true; }
        if (t.Equals("i", StringComparison.OrdinalIgnoreCase)) { s.Italic++; return true; }
        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (s.Bold == 0) return false; s.Bold--; return true; }
        if (t.Equals("/i", StringComparison.OrdinalIgnoreCase)) { if (s.Italic == 0) return false; s.Italic--; return true; }
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (t.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count == 0) return false;
            sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        int eq = t.IndexOf('=');
        if (eq <= 0) return false;
        var name = t[..eq].Trim();
        var value = t[(eq + 1)..].Trim().ToString();
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            else if (value.Contains('"')) return false;
            if (!Color.TryParse(value, out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            value = value.Trim('"');
            float n = Num.ParseFloat(value, -1f);
            if (!(n > 0f) || !float.IsFinite(n)) return false;
            sizes.Add(n);
            return true;
        }
        return false;
    }

    /// <summary>The text without its recognised tags.</summary>
    public static string Strip(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        if (runs.Count == 1) return runs[0].Text;
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.Text);
        return sb.ToString();
    }
}

/// <summary>A positioned piece of text: x from the line start, y from the top of the block (down), size in layout units.</summary>
public struct TextPiece
{
    public string Text;
    public float X, Y, Width, Size;
    public Color? Color;
    public int Line;
}

public struct TextLine
{
    /// <summary>
    /// Width leaves out spaces at the line's end; Top is measured down from the top of the block.
    /// </summary>
    public float Top, Width, Height;
}

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Overflow, Truncate }

/// <summary>What a layout needs to know.</summary>
public struct TextSettings
{
    public Font? Font;
    public int FontSize;
    public bool BestFit;
    public int MinSize, MaxSize;
    public float LineSpacing;
    public bool RichText;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
}

/// <summary>Lays out text into lines inside a rect: line breaks, word wrap, best fit. Measures through <see cref="Assets.Graphics"/>.</summary>
public sealed class TextLayout
{
    private readonly List<TextRun> runs = new();
    private char[] piece = new char[64];
    private int pieceLength;
    // Off while best fit tries sizes: only the last pass makes the pieces' strings.
    private bool makeTexts;
    private Font? font;

    public readonly List<TextPiece> Pieces = new();
    public readonly List<TextLine> Lines = new();

    /// <summary>The font size the layout was made at (the best-fit result when best fit is on).</summary>
    public float Size { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }

    public void Build(string? text, in TextSettings s, Vector2 rect)
    {
        RichText.Parse(text, runs, s.RichText);
        Place(s, rect);
    }

    /// <summary>Lays out <paramref name="prefix"/> followed by a whole number, in the style the prefix ends with.</summary>
    public void BuildNumber(string? prefix, long value, bool grouped, in TextSettings s, Vector2 rect)
    {
        RichText.Parse(prefix, runs, s.RichText, out var end);
        // Has to follow Parse, which empties the run list first.
        NumberRuns.Append(value, grouped, end, runs);
        Place(s, rect);
    }

    private void Place(in TextSettings s, Vector2 rect)
    {
        font = s.Font ?? Assets.DefaultFont;
        // Against infinity the width tests in LayoutAt do not succeed, so lines then end only at
        // line breaks.
        float wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, rect.X) : float.PositiveInfinity;
        float spacing = float.IsFinite(s.LineSpacing) ? s.LineSpacing : 1f;
        float baseSize = Math.Max(1, s.FontSize);
        float size = baseSize;
        if (s.BestFit)
        {
            int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize);
            if (Fits(hi, baseSize, wrap, spacing, rect)) size = hi;
            else
            {
                // largest size in [lo, hi) that fits; lo when none does
                int best = lo;
                // Halves the range: for limits 10 and 40 the first try is (10 + 39) / 2 = 24; if
                // it fits the next is 32, else 16.
                int a = lo, b = hi - 1;
                while (a <= b)
                {
                    int mid = (a + b) / 2;
                    if (Fits(mid, baseSize, wrap, spacing, rect)) { best = mid; a = mid + 1; }
                    else b = mid - 1;
                }
                // wrapping is not strictly monotonic in size: climb while the next size still fits
                while (best + 1 < hi && Fits(best + 1, baseSize, wrap, spacing, rect)) best++;
                size = best;
            }
        }
        // Fits leaves the lists holding some trial size without strings, so the chosen size is
        // laid out once more.
        makeTexts = true;
        LayoutAt(size, baseSize, wrap, spacing);
        if (s.VerticalOverflow == VerticalWrapMode.Truncate) Truncate(rect.Y);
    }

    private bool Fits(float size, float baseSize, float wrap, float spacing, Vector2 rect)
    {
        makeTexts = false;
        LayoutAt(size, baseSize, wrap, spacing);
        // A trial overwrites Pieces, Lines and the measured size. The margin absorbs float
        // rounding. The width can exceed the rect where wrapping is off or one character is wider
        // than the line.
        return Height <= rect.Y + 0.01f && Width <= rect.X + 0.01f;
    }

    private void Truncate(float height)
    {
        int keep = 0;
        while (keep < Lines.Count && Lines[keep].Top + Lines[keep].Height <= height + 0.01f) keep++;
        if (keep == Lines.Count) return;
        Lines.RemoveRange(keep, Lines.Count - keep);
        // Pieces of dropped lines go too, so that the Line of each remaining piece still indexes
        // Lines.
        Pieces.RemoveAll(p => p.Line >= keep);
        Height = keep == 0 ? 0f : Lines[keep - 1].Top + Lines[keep - 1].Height;
        float w = 0f;
        foreach (var l in Lines) w = MathF.Max(w, l.Width);
        Width = w;
    }

    private float Measure(ReadOnlySpan<char> s, float size) => s.Length == 0 ? 0f : Assets.Graphics.MeasureText(font, s, size).X;

    private float LineHeight(float size) => Assets.Graphics.MeasureText(font, "A", size).Y;

    // Working state of one layout pass.
    private float x, pieceX, trailing, lineMax;
    private int pieceRun;
    private float pieceSize;
    private Color? pieceColor;

    private void LayoutAt(float size, float baseSize, float wrap, float spacing)
    {
        Size = size;
        Pieces.Clear();
        Lines.Clear();
        x = pieceX = trailing = 0f;
        lineMax = 0f;
        pieceRun = -1;
        bool lineHasContent = false;
        // Room for one rune, at most two UTF-16 units. Taken outside the loops because stack
        // memory is not given back until the method returns.
        Span<char> buf = stackalloc char[2];
        for (int ri = 0; ri < runs.Count; ri++)
        {
            var r = runs[ri];
            // Tagged sizes scale with best fit: a size of 20 in a text of size 40 becomes 15 when
            // the text is laid out at 30.
            float rs = r.Size > 0f ? r.Size * size / baseSize : size;
            string t = r.Text;
            int i = 0;
            while (i < t.Length)
            {
                if (t[i] == '\n')
                {
                    // The piece comes before the line: FlushPiece numbers it by the lines finished
                    // so far and settles x, which EndLine turns into the line's width.
                    FlushPiece();
                    EndLine(size);
                    lineHasContent = false;
                    i++;
                    continue;
                }
                if (t[i] == '\r') { i++; continue; }
                int j = TokenEnd(t, i);
                var tok = t.AsSpan(i, j - i);
                var core = tok.TrimEnd(' ');
                float w = Measure(tok, rs), wc = core.Length == tok.Length ? w : Measure(core, rs);
                // The test leaves out trailing spaces, which may hang over the edge. An empty line
                // takes no break here, and a token of spaces alone stays on its line.
                if (lineHasContent && x + wc > wrap + 0.01f && core.Length > 0)
                {
                    FlushPiece();
                    EndLine(size);
                    lineHasContent = false;
                }
                if (!lineHasContent && wc > wrap + 0.01f && core.Length > 1)
                {
                    // a word wider than the line: break it between characters
                    foreach (var rune in tok.EnumerateRunes())
                    {
                        var cs = buf[..rune.EncodeToUtf16(buf)];
                        float cw = Measure(cs, rs);
                        if (lineHasContent && x + cw > wrap + 0.01f && rune.Value != ' ')
                        {
                            FlushPiece();
                            EndLine(size);
                            lineHasContent = false;
                        }
                        Append(cs, cw, rune.Value == ' ' ? cw : 0f, ri, rs, r.Color);
                        lineHasContent = true;
                    }
                }
                else
                {
                    Append(tok, w, w - wc, ri, rs, r.Color);
                    lineHasContent = true;
                }
                i = j;
            }
        }
        FlushPiece();
        // Closes the last line even without text, so empty content has one line with a height, and
        // a final line break adds an empty line.
        EndLine(size);
        float top = 0f, width = 0f;
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            line.Top = top;
            Lines[l] = line;
            // Spacing scales the step to the next line, not the last line's own height: two lines
            // of 20 at spacing 1.5 have tops 0 and 30, and Height is 50.
            top += line.Height * spacing;
            width = MathF.Max(width, line.Width);
        }
        for (int p = 0; p < Pieces.Count; p++)
        {
            var pc = Pieces[p];
            var line = Lines[pc.Line];
            pc.Y = line.Top + line.Height - LineHeight(pc.Size);
            Pieces[p] = pc;
        }
        Width = width;
        Height = Lines.Count == 0 ? 0f : Lines[^1].Top + Lines[^1].Height;
    }

    private void Append(ReadOnlySpan<char> s, float w, float trailingSpace, int run, float size, Color? color)
    {
        // One piece holds characters of one run, because size and colour are stored per piece.
        if (run != pieceRun) FlushPiece();
        if (pieceLength == 0) { pieceRun = run; pieceSize = size; pieceColor = color; pieceX = x; }
        if (pieceLength + s.Length > piece.Length) Array.Resize(ref piece, Math.Max(piece.Length * 2, pieceLength + s.Length));
        s.CopyTo(piece.AsSpan(pieceLength));
        pieceLength += s.Length;
        x += w;
        // Remembers the spaces that end the latest token, for EndLine to leave out; a token of no
        // width keeps the former amount.
        trailing = trailingSpace > 0f ? trailingSpace : (w > 0f ? 0f : trailing);
        lineMax = MathF.Max(lineMax, size);
    }

    private void FlushPiece()
    {
        if (pieceLength == 0) { pieceRun = -1; return; }
        var chars = piece.AsSpan(0, pieceLength);
        string s = makeTexts ? PieceText(Pieces.Count, chars) : "";
        // Measured as a whole, since the sum of the token widths can differ from it; x is then
        // corrected so the next piece starts where this one ends.
        float w = Measure(chars, pieceSize);
        pieceLength = 0;
        Pieces.Add(new TextPiece { Text = s, X = pieceX, Width = w, Size = pieceSize, Color = pieceColor, Line = Lines.Count });
        x = pieceX + w;
        pieceRun = -1;
    }

    // Texts of the pieces of earlier passes by index: unchanged texts lay out the same pieces again.
    private readonly List<string> pieceTexts = new();

    private string PieceText(int index, ReadOnlySpan<char> chars)
    {
        // A piece that is its whole run (a label on one line, a counter's digits) shares the run's string.
        string whole = runs[pieceRun].Text;
        if (chars.SequenceEqual(whole)) return whole;
        if (index < pieceTexts.Count && chars.SequenceEqual(pieceTexts[index])) return pieceTexts[index];
        string s = chars.ToString();
        // An entry is added only at the next free index, so the list has no gaps; from index 64
        // on, strings are not kept.
        if (index < pieceTexts.Count) pieceTexts[index] = s;
        else if (index == pieceTexts.Count && index < 64) pieceTexts.Add(s);
        return s;
    }

    private void EndLine(float size)
    {
        float h = LineHeight(lineMax > 0f ? lineMax : size);
        Lines.Add(new TextLine { Width = MathF.Max(0f, x - trailing), Height = h });
        x = pieceX = trailing = 0f;
        lineMax = 0f;
    }

    /// <summary>
    /// Such a character is a token by itself, so a line can break before it without a space.
    /// </summary>
    private static bool IsWide(char c) => c >= 0x2E80;

    // A word with its trailing spaces, or one wide (CJK) character.
    private static int TokenEnd(string t, int i)
    {
        if (IsWide(t[i])) return i + 1;
        int j = i;
        while (j < t.Length && t[j] != ' ' && t[j] != '\n' && !IsWide(t[j])) j++;
        while (j < t.Length && t[j] == ' ') j++;
        // From the start of "go  up" the result is 4, past both spaces. Where neither loop moves,
        // i + 1 keeps the caller advancing.
        return j == i ? i + 1 : j;
    }

    /// <summary>Offset of a line from the rect's left edge and of the block from the rect's top, for an alignment.</summary>
    public Vector2 AlignOffset(int line, TextAnchor a, Vector2 rect)
    {
        int col = (int)a % 3, row = (int)a / 3;
        float lw = line < Lines.Count ? Lines[line].Width : 0f;
        float ox = col == 0 ? 0f : col == 1 ? (rect.X - lw) * 0.5f : rect.X - lw;
        float oy = row == 0 ? 0f : row == 1 ? (rect.Y - Height) * 0.5f : rect.Y - Height;
        return new Vector2(ox, oy);
    }
}
