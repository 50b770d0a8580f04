using System.Globalization;
using System.Text;

namespace Tapline.Engine.Graphics;

/// <summary>
/// A TrueType font: metrics for layout, the file bytes for the backend to rasterise, and the set of
/// codepoints the backend must bake. Texts announce their codepoints with <see cref="Require"/>;
/// a new one bumps <see cref="CodepointVersion"/> so the backend re-bakes once.
/// </summary>
public sealed class Font
{
    private const float FallbackAdvance = 0.55f;
    private readonly TrueTypeMetrics? metrics;
    private readonly HashSet<int> codepoints = new();
    private int[]? codepointArray;

    private Font(string name, byte[]? data, TrueTypeMetrics? metrics)
    {
        Name = name;
        Data = data;
        this.metrics = metrics;
        foreach (var (first, last) in BaseRanges)
            for (int c = first; c <= last; c++)
                if (metrics == null || metrics.HasGlyph(c)) codepoints.Add(c);
    }

    /// <summary>Latin-1 and the Vietnamese letters and marks, plus common punctuation.</summary>
    public static readonly (int First, int Last)[] BaseRanges =
    [
        (0x20, 0x7E), (0xA0, 0xFF), (0x102, 0x103), (0x110, 0x111), (0x128, 0x129), (0x168, 0x169),
        (0x1A0, 0x1B0), (0x300, 0x323), (0x1EA0, 0x1EF9), (0x2010, 0x2027), (0x20AB, 0x20AC),
    ];

    public string Name { get; }

    /// <summary>The font file; null for the built-in fallback (which no backend can rasterise).</summary>
    public byte[]? Data { get; }

    public bool HasMetrics => metrics != null;
    public int CodepointVersion { get; private set; }

    /// <summary>Ascent above the baseline, at a pixel size.</summary>
    public float Ascent(float size) => metrics == null ? size * 0.8f : size * metrics.Ascender / PixelHeightUnits;

    public float LineHeight(float size) =>
        metrics == null ? size * 1.2f : size * (metrics.Ascender - metrics.Descender + metrics.LineGap) / PixelHeightUnits;

    // A size is the height from the lowest descender to the highest ascender, as the rasteriser bakes it.
    private float PixelHeightUnits => Math.Max(1, metrics!.Ascender - metrics.Descender);

    public float Advance(int codepoint, float size)
    {
        if (metrics == null) return codepoint == ' ' ? size * 0.3f : size * FallbackAdvance;
        int units = metrics.AdvanceUnits(codepoint);
        if (units < 0) units = Math.Max(0, metrics.AdvanceUnits('?'));
        return size * units / PixelHeightUnits;
    }

    public bool HasGlyph(int codepoint) => metrics == null || metrics.HasGlyph(codepoint);

    /// <summary>Adds the text's codepoints to the baked set (those the font has). No allocation when all are known.</summary>
    public void Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 0x20 || codepoints.Contains(cp) || !HasGlyph(cp)) continue;
            codepoints.Add(cp);
            codepointArray = null;
            CodepointVersion++;
        }
    }

    /// <summary>The codepoints to bake, sorted; rebuilt only after a change.</summary>
    public int[] CodepointsToBake()
    {
        if (codepointArray == null)
        {
            codepointArray = codepoints.ToArray();
            Array.Sort(codepointArray);
        }
        return codepointArray;
    }

    /// <summary>Width of a single line of plain text.</summary>
    public float Measure(string text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // A character beyond the basic plane is one glyph, as the renderer draws it.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            w += Advance(cp, size);
        }
        return w;
    }

    public static Font? FromTrueType(string name, byte[] data)
    {
        var m = TrueTypeMetrics.TryParse(data);
        return m == null ? null : new Font(name, data, m);
    }

    /// <summary>Fixed-width stand-in when no font file could be loaded.</summary>
    public static Font CreateFallback() => new("fallback", null, null);

    /// <summary>Precomposed form, so Vietnamese letters typed with combining marks draw as one glyph.</summary>
    public static string Compose(string text)
    {
        foreach (var ch in text)
            if (ch >= 0x300 && ch <= 0x36F)
                return text.Normalize(NormalizationForm.FormC);
        return text;
    }

    public override string ToString() => "Font(" + Name + ", " + CodepointsToBake().Length.ToString(CultureInfo.InvariantCulture) + " glyphs)";
}
