/*
 * Turns a string into positioned runs that can each be drawn with one font, size and colour. Build
 * runs four passes in a fixed order over shared lists: Tokenize makes a cell per character with
 * its style and advance, BreakLines gives the cells an x and a line, BuildPieces joins
 * neighbouring cells into runs, and MeasureLines derives line heights, tops and the total size.
 * The results stay valid until the next Build, which clears and refills the same lists. Character
 * indices refer to the string passed in, tags included.
 */
using System.Globalization;
using Tapline.Engine.Graphics;

namespace Tapline.Engine.UI;

/// <summary>
/// Breaks a text into lines and styled pieces. Rich-text tags understood: &lt;b&gt;, &lt;i&gt;,
/// &lt;color=#RRGGBB[AA]|name&gt; and &lt;size=N&gt; with their closing tags; anything else shows as written.
/// Lists are reused, so laying out again allocates nothing once they have grown.
/// </summary>
internal sealed class TextLayout
{
    internal struct Style
    {
        public float Size;
        public bool Bold;
        public bool Italic;
        public bool HasColor;
        public Color Color;
    }

    /// <summary>
    /// One character of the text, or one line break. Tags and carriage returns get no cell, so
    /// CharIndex can jump between neighbours.
    /// </summary>
    internal struct Cell
    {
        public int CharIndex;
        public int Length;
        public int Style;
        public float Advance;
        public float X;
        public int Line;
        public bool Space;
        public bool Newline;
    }

    /// <summary>
    /// A run of cells on one line with one style and no gap in the source. Start and Length count
    /// UTF-16 units, while VisibleStart and VisibleLength count characters without line breaks,
    /// which is what a typing effect needs.
    /// </summary>
    internal struct Piece
    {
        public int Start;
        public int Length;
        public int Style;
        public int Line;
        public float X;
        public int VisibleStart;
        public int VisibleLength;
    }

    internal struct Line
    {
        public float Top;
        public float Height;
        public float Ascent;
        public float Width;
    }

    private readonly List<Style> styles = new(4);
    private readonly List<Cell> cells = new(64);
    private readonly List<Piece> pieces = new(16);
    private readonly List<Line> lines = new(4);
    private readonly List<float> sizeStack = new(2);
    private readonly List<Color> colorStack = new(2);

    public IReadOnlyList<Style> Styles => styles;
    public IReadOnlyList<Piece> Pieces => pieces;
    public IReadOnlyList<Line> Lines => lines;
    /// <summary>
    /// Spaces and tabs count as visible; only line breaks are taken off.
    /// </summary>
    public int VisibleCount => cells.Count - NewlineCount;
    public float Width { get; private set; }
    public float Height { get; private set; }
    private int NewlineCount { get; set; }

    public Font Regular { get; private set; } = null!;
    public Font Bold { get; private set; } = null!;

    public Font FontOf(in Style s) => s.Bold ? Bold : Regular;

    public void Build(string text, Font regular, Font bold, float size, bool rich, float wrapWidth, float lineSpacing)
    {
        // The faces must be set before Tokenize, which measures advances through FontOf.
        Regular = regular;
        Bold = bold;
        styles.Clear();
        cells.Clear();
        pieces.Clear();
        lines.Clear();
        // Emptying the stacks keeps a tag left unclosed in the last text from styling this one.
        sizeStack.Clear();
        colorStack.Clear();
        NewlineCount = 0;
        Tokenize(text, size, rich);
        BreakLines(wrapWidth);
        BuildPieces();
        MeasureLines(size, lineSpacing);
    }

    private void Tokenize(string text, float baseSize, bool rich)
    {
        int bold = 0, italic = 0;
        int style = -1;
        bool styleChanged = true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // A tag that isn't understood falls through, so its '<' and the characters after it
            // become ordinary cells.
            if (rich && c == '<' && TryTag(text, i, ref bold, ref italic, out int end))
            {
                i = end;
                styleChanged = true;
                continue;
            }
            if (c == '\r') continue;
            // A style is made only when a character needs it, so several tags in a row, as in
            // "<b><i>x", add one style and not two.
            if (styleChanged)
            {
                var s = new Style
                {
                    Size = sizeStack.Count > 0 ? sizeStack[^1] : baseSize,
                    Bold = bold > 0,
                    Italic = italic > 0,
                    HasColor = colorStack.Count > 0,
                    Color = colorStack.Count > 0 ? colorStack[^1] : default,
                };
                style = styles.Count;
                styles.Add(s);
                styleChanged = false;
            }
            var st = styles[style];
            bool newline = c == '\n';
            if (newline) NewlineCount++;
            // A surrogate pair is one character: one advance, as the backend draws it, and one visible step.
            int cp = c, length = 1;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                length = 2;
            }
            cells.Add(new Cell
            {
                CharIndex = i,
                Length = length,
                Style = style,
                Advance = newline ? 0 : FontOf(st).Advance(cp, st.Size),
                Space = c == ' ' || c == '\t',
                Newline = newline,
            });
            // Steps over the low surrogate, which is already part of this cell.
            i += length - 1;
        }
    }

    /// <summary>
    /// Reads a tag at the given '&lt;' and updates the bold and italic depths or the size and
    /// colour stacks. True means the tag is consumed and end is the index of its '&gt;'; on false
    /// nothing has been changed except end.
    /// </summary>
    private bool TryTag(string text, int at, ref int bold, ref int italic, out int end)
    {
        end = text.IndexOf('>', at + 1);
        // A '>' more than 32 positions away is not taken as the end of a tag, so a stray '<' in a
        // long text stays visible.
        if (end < 0 || end - at > 32) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        bool closing = tag.Length > 0 && tag[0] == '/';
        if (closing) tag = tag[1..];
        // A depth, not a flag: in "<b><b>x</b>y</b>" the y is still bold. Stopping at zero keeps a
        // stray closing tag from cancelling a later opening one.
        if (tag.SequenceEqual("b")) { bold = Math.Max(0, bold + (closing ? -1 : 1)); return true; }
        if (tag.SequenceEqual("i")) { italic = Math.Max(0, italic + (closing ? -1 : 1)); return true; }
        if (closing ? tag.SequenceEqual("color") : tag.StartsWith("color="))
        {
            if (closing) { if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1); return true; }
            if (tag.Length > 6 && tag[5] == '=' && TryColor(tag[6..], out var color)) { colorStack.Add(color); return true; }
            return false;
        }
        if (closing ? tag.SequenceEqual("size") : tag.StartsWith("size="))
        {
            if (closing) { if (sizeStack.Count > 0) sizeStack.RemoveAt(sizeStack.Count - 1); return true; }
            // The invariant culture makes "1.5" parse alike under any system language. Zero,
            // negative and unreadable sizes are refused and the tag shows as text.
            if (tag.Length > 5 && tag[4] == '=' && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var sz) && sz > 0)
            {
                sizeStack.Add(sz);
                return true;
            }
        }
        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                // Six digits get full alpha appended: FF8000 becomes FF8000FF, which splits into
                // 255, 128, 0 and 255.
                if (hex.Length == 6) v = (v << 8) | 0xFF;
                color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }
        }
        color = value switch
        {
            "white" => Color.White, "black" => Color.Black, "red" => Color.Red, "green" => Color.Green,
            "blue" => Color.Blue, "yellow" => Color.Yellow, "grey" or "gray" => Color.Gray,
            _ => Color.Clear,
        };
        // Clear marks an unknown name here. A fully transparent hex colour is still accepted,
        // because the hex branch has already returned. Names match in lower case only.
        return color != Color.Clear;
    }

    // Word wrap: a word that does not fit moves to the next line; a word longer than a line is cut.
    private void BreakLines(float wrapWidth)
    {
        // Zero, negative, NaN and infinite widths all mean no wrapping.
        bool wrap = wrapWidth > 0 && !float.IsInfinity(wrapWidth);
        int line = 0;
        float x = 0;
        int i = 0;
        // The span allows cells, which are structs, to be changed in place; the list must not grow
        // while it is in use.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells);
        while (i < span.Length)
        {
            ref var c = ref span[i];
            if (c.Newline)
            {
                c.X = x;
                c.Line = line;
                line++;
                x = 0;
                i++;
                continue;
            }
            // A space never starts a new line itself: it may run past the edge, and the next word
            // is the one that wraps.
            if (c.Space)
            {
                c.X = x;
                c.Line = line;
                x += c.Advance;
                i++;
                continue;
            }
            int wordEnd = i;
            float wordWidth = 0;
            while (wordEnd < span.Length && !span[wordEnd].Space && !span[wordEnd].Newline)
            {
                wordWidth += span[wordEnd].Advance;
                wordEnd++;
            }
            // With a width of 100, a word of 50 at x 60 would end at 110 and so moves down. At x 0
            // there is no point in moving, as the next line is no wider.
            if (wrap && x > 0 && x + wordWidth > wrapWidth)
            {
                line++;
                x = 0;
            }
            for (int k = i; k < wordEnd; k++)
            {
                ref var w = ref span[k];
                // Cuts a word wider than a line: 25 cells of 10 in a width of 100 become lines of
                // 10, 10 and 5. Requiring x above 0 places at least one cell with width on a line,
                // even if the cell is wider than the line.
                if (wrap && x > 0 && x + w.Advance > wrapWidth)
                {
                    line++;
                    x = 0;
                }
                w.X = x;
                w.Line = line;
                x += w.Advance;
            }
            i = wordEnd;
        }
    }

    private void BuildPieces()
    {
        int visible = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c.Newline) continue;
            if (pieces.Count > 0)
            {
                var last = pieces[^1];
                // The last test keeps a run contiguous in the source, because it is drawn as one
                // substring; a skipped carriage return therefore starts a new piece.
                if (last.Line == c.Line && last.Style == c.Style && last.Start + last.Length == c.CharIndex)
                {
                    last.Length += c.Length;
                    last.VisibleLength++;
                    pieces[^1] = last;
                    visible++;
                    continue;
                }
            }
            // In "ab<b>cd" the second piece has Start 5 but VisibleStart 2, as the tag takes up
            // source positions and no visible ones.
            pieces.Add(new Piece { Start = c.CharIndex, Length = c.Length, Style = c.Style, Line = c.Line, X = c.X, VisibleStart = visible, VisibleLength = 1 });
            visible++;
        }
    }

    private void MeasureLines(float baseSize, float lineSpacing)
    {
        int lineCount = cells.Count == 0 ? 1 : cells[^1].Line + (cells[^1].Newline ? 2 : 1);
        float defaultHeight = Regular.LineHeight(baseSize), defaultAscent = Regular.Ascent(baseSize);
        for (int l = 0; l < lineCount; l++) lines.Add(new Line { Height = 0, Ascent = 0, Width = 0 });
        // Taken after all lines are added, since growing the list could move its storage away from
        // the span.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lines);
        foreach (var c in cells)
        {
            ref var line = ref span[c.Line];
            var st = styles[c.Style];
            var font = FontOf(st);
            line.Height = MathF.Max(line.Height, font.LineHeight(st.Size));
            line.Ascent = MathF.Max(line.Ascent, font.Ascent(st.Size));
            // Leaving spaces out keeps those at a line's end from shifting centred or
            // right-aligned text.
            if (!c.Space && !c.Newline) line.Width = MathF.Max(line.Width, c.X + c.Advance);
        }
        float top = 0, width = 0;
        for (int l = 0; l < span.Length; l++)
        {
            ref var line = ref span[l];
            // Only a line without cells can lack a height from the loop above when fonts report
            // positive ones; it takes the base size.
            if (line.Height <= 0) { line.Height = defaultHeight; line.Ascent = defaultAscent; }
            line.Top = top;
            // Spacing applies between lines and not after the last. Two lines of 40 with spacing
            // 1.5 have tops 0 and 60 and a total height of 100.
            top += line.Height * (l < span.Length - 1 ? lineSpacing : 1f);
            width = MathF.Max(width, line.Width);
        }
        Width = width;
        Height = top;
    }

    /// <summary>UTF-16 length of the first <paramref name="count"/> characters from <paramref name="start"/> (pairs count once).</summary>
    public static int CharsFor(string text, int start, int count)
    {
        int i = start;
        for (; count > 0 && i < text.Length; count--)
            i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
        return i - start;
    }

    /// <summary>Where the caret before character <paramref name="charIndex"/> sits: x and line, from the block's top left.</summary>
    public (float X, int Line) CaretAt(int charIndex)
    {
        // Cells are in rising CharIndex order, so an index inside a tag or on a low surrogate
        // resolves to the next cell.
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].CharIndex >= charIndex) return (cells[i].X, cells[i].Line);
        if (cells.Count == 0) return (0, 0);
        var last = cells[^1];
        // Past the end, the caret follows the last character, or starts the empty line that
        // MeasureLines adds after a final line break.
        return last.Newline ? (0, last.Line + 1) : (last.X + last.Advance, last.Line);
    }
}
