/*
 * Draws a string inside a rectangle through a TextLayout that it owns and reuses. Setters that
 * affect measurement mark the layout dirty, while alignment, tint, vertical overflow and the
 * visible character limit are read when drawing and need no new layout. Drawing, measuring and
 * caret queries first call EnsureLayout with the wrap width they need, then read lines and pieces
 * from the shared result. Local space has Y pointing up, whereas line tops are measured downwards
 * from the top of the block, so positions are subtracted from BlockTop.
 */
using System.Drawing;
using System.Numerics;
using Tapline.Engine.Graphics;
using Color = Tapline.Engine.Graphics.Color;

namespace Tapline.Engine.UI;

/// <summary>
/// A label in the game's font (Vietnamese included): size, colour, alignment, word wrap, a small set of
/// rich-text tags and a measured (preferred) size. The layout is cached and redone only when the text,
/// its style or the wrap width changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = "";
    /// <summary>
    /// The composed form of the value. Indices in the layout's cells and pieces, and those given to
    /// CaretLocal, refer to this string and not to the one that was set.
    /// </summary>
    private string display = "";
    private float fontSize = 32f;
    private Font? font;
    private Font? boldFont;
    private bool rich = true;
    private bool bold;
    private float lineSpacing = 1f;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private bool layoutDirty = true;
    /// <summary>
    /// NaN equals no width, so it can't match a requested one before the first build.
    /// </summary>
    private float layoutWidth = float.NaN;

    /// <summary>The text as set (rich-text tags included).</summary>
    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            display = Font.Compose(value);
            // Both faces are asked for the characters whatever the Bold setting, since a tag or a
            // later change of Bold can bring in the other face without the text being set again.
            RegularFont.Require(display);
            BoldFont.Require(display);
            layoutDirty = true;
        }
    }

    /// <summary>
    /// The negated comparison also rejects NaN, along with zero and negative sizes; a rejected size
    /// leaves the old one in place.
    /// </summary>
    public float FontSize { get => fontSize; set { if (fontSize == value || !(value > 0)) return; fontSize = value; layoutDirty = true; } }

    /// <summary>The regular face; null means the game's default font.</summary>
    public Font? Font { get => font; set { if (font == value) return; font = value; boldFont = null; RegularFont.Require(display); BoldFont.Require(display); layoutDirty = true; } }

    /// <summary>Draws the whole text bold (tags can still switch parts).</summary>
    public bool Bold { get => bold; set { if (bold == value) return; bold = value; layoutDirty = true; } }

    public bool SupportRichText { get => rich; set { if (rich == value) return; rich = value; layoutDirty = true; } }
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing == value) return; lineSpacing = value; layoutDirty = true; } }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { if (horizontalOverflow == value) return; horizontalOverflow = value; layoutDirty = true; } }
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>How many characters are drawn (typing effects); -1 draws them all. Tags do not count.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    private Font RegularFont => font ?? Fonts.Regular;
    /// <summary>
    /// A custom font serves as its own bold face. The choice is cached, so the Font setter must
    /// clear it before asking for characters, or the previous font would stay in use for bold.
    /// </summary>
    private Font BoldFont => boldFont ??= font != null ? font : Fonts.Bold;

    /// <summary>Characters that can show (tags and line breaks excluded).</summary>
    public int VisibleCharacterCount
    {
        get
        {
            EnsureLayout(CurrentWrapWidth());
            return layout.VisibleCount;
        }
    }

    /// <summary>Width of the text on one line per line break, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            // Infinity turns wrapping off. This replaces the shared layout, so a later call that
            // needs the wrapped form builds it again.
            EnsureLayout(float.PositiveInfinity);
            return layout.Width;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout(CurrentWrapWidth());
            return layout.Height;
        }
    }

    /// <summary>
    /// The width is that of unwrapped text, but the height comes from wrapping at the current
    /// rectangle, so the two can describe different line breaks.
    /// </summary>
    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    private float CurrentWrapWidth() =>
        horizontalOverflow == HorizontalWrapMode.Wrap && RectTransform is { } rt ? rt.Rect.Width : float.PositiveInfinity;

    private void EnsureLayout(float wrapWidth)
    {
        if (!layoutDirty && (layoutWidth == wrapWidth || (float.IsInfinity(layoutWidth) && float.IsInfinity(wrapWidth)))) return;
        // With Bold set, the bold face also fills the regular slot, so styles without a bold tag
        // are measured and drawn with it too.
        var regular = bold ? BoldFont : RegularFont;
        layout.Build(display, regular, BoldFont, fontSize, rich, wrapWidth, lineSpacing);
        layoutWidth = wrapWidth;
        layoutDirty = false;
    }

    internal override void Draw(IRenderer renderer, RectangleF rect, float screenHeight)
    {
        if (display.Length == 0 || Color.A <= 0) return;
        EnsureLayout(horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity);
        var m = Transform.WorldMatrix;
        float scaleY = MathF.Abs(Transform.LossyScale.Y);
        if (scaleY <= 0) return;
        float blockTop = BlockTop(rect);
        int maxVisible = MaxVisibleCharacters;
        var pieces = layout.Pieces;
        var lines = layout.Lines;
        var styles = layout.Styles;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            int length = p.Length;
            if (maxVisible >= 0)
            {
                // Pieces are stored in text order with rising VisibleStart, so the first one past
                // the limit ends the drawing.
                if (p.VisibleStart >= maxVisible) break;
                // A piece starting at visible character 4 under a limit of 7 shows 3 characters;
                // CharsFor turns that into a UTF-16 length so that a surrogate pair is not split.
                int shown = maxVisible - p.VisibleStart;
                if (shown < p.VisibleLength) length = TextLayout.CharsFor(display, p.Start, shown);
            }
            var line = lines[p.Line];
            // The half unit absorbs rounding when the lines exactly fill the rectangle. With a
            // height of 100 and lines of 40, the third ends at 120 and is left out.
            if (VerticalOverflow == VerticalWrapMode.Truncate && line.Top + line.Height > rect.Height + 0.5f) break;
            var style = styles[p.Style];
            var pieceFont = layout.FontOf(style);
            float x = LineLeft(rect, line.Width) + p.X;
            // Aligns baselines when sizes are mixed. On a line with an ascent of 40, a piece with
            // an ascent of 16 starts 24 lower than the line's top.
            float y = blockTop - line.Top - (line.Ascent - pieceFont.Ascent(style.Size));
            var world = Vector2.Transform(new Vector2(x, y), m);
            var tint = DrawColor;
            // A colour tag replaces the hue but its alpha is multiplied by the tint's, so fading
            // the label also fades tagged parts: 0.5 and 0.5 give 0.25.
            var color = style.HasColor ? style.Color with { A = style.Color.A * tint.A } : tint;
            // The renderer's Y runs downwards from the top of the screen, hence the subtraction
            // from the screen height.
            renderer.DrawTextRun(pieceFont, display, p.Start, length, world.X, screenHeight - world.Y, style.Size * scaleY, color);
        }
    }

    /// <summary>
    /// Returns the upper edge of the text block with Y up, where rect.Bottom, being Y plus height,
    /// is the upper side. For a rectangle at 0 with height 100 and a block of 40, middle alignment
    /// gives 70, so the text covers 70 down to 30.
    /// </summary>
    private float BlockTop(RectangleF rect)
    {
        float h = layout.Height;
        return Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Bottom,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Y + (rect.Height + h) * 0.5f,
            _ => rect.Y + h,
        };
    }

    private float LineLeft(RectangleF rect, float lineWidth) => Alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rect.X + (rect.Width - lineWidth) * 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.Right - lineWidth,
        _ => rect.X,
    };

    /// <summary>The caret before a character, in local space: its lower point and its height (plain text).</summary>
    internal (Vector2 Bottom, float Height) CaretLocal(int charIndex)
    {
        var rt = RectTransform;
        var rect = rt?.Rect ?? RectangleF.Empty;
        EnsureLayout(horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity);
        var (x, lineIndex) = layout.CaretAt(charIndex);
        var lines = layout.Lines;
        // Empty text still has one line of default height, so the caret has a size before anything
        // is typed.
        float lineHeight = lines.Count > 0 ? lines[Math.Min(lineIndex, lines.Count - 1)].Height : RegularFont.LineHeight(fontSize);
        float lineTop = lineIndex < lines.Count ? lines[lineIndex].Top : layout.Height;
        float lineWidth = lineIndex < lines.Count ? lines[lineIndex].Width : 0;
        float top = BlockTop(rect) - lineTop;
        // The caret's x counts from the line's start, so the same alignment offset as in Draw is
        // added. Trailing spaces are not part of the line width, so a caret after them stands
        // beyond the aligned words.
        return (new Vector2(LineLeft(rect, lineWidth) + x, top - lineHeight), lineHeight);
    }
}
