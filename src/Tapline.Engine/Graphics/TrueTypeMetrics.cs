/*
 * Maps Unicode codepoints to advance widths by walking the tables of a font file. TryParse wraps
 * Parse, which finds the four tables, reads the global metrics, gets a codepoint-to-glyph map from
 * ReadCmap and then looks up each glyph's advance. Only the resulting dictionary is kept, so
 * lookups need neither the file bytes nor glyph numbers. Values stay in font units; divide by
 * UnitsPerEm to scale them.
 */
using System.Buffers.Binary;

namespace Tapline.Engine.Graphics;

/// <summary>
/// Horizontal metrics read from a TrueType/OpenType file (head, hhea, hmtx, cmap), so text is laid out
/// the same way with or without a window. Kerning is not applied.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, ushort> advances;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, Dictionary<int, ushort> advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    /// <summary>
    /// Counts mapped codepoints, so two that share a glyph count twice.
    /// </summary>
    public int GlyphCount => advances.Count;

    public bool HasGlyph(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Advance in font units, or -1 when the font has no glyph.</summary>
    public int AdvanceUnits(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : -1;

    public IEnumerable<int> Codepoints => advances.Keys;

    /// <summary>Null when the data is not a font this reader understands.</summary>
    public static TrueTypeMetrics? TryParse(ReadOnlySpan<byte> data)
    {
        // Offsets come from the file and are not checked one by one: a bad one makes Slice throw,
        // and that becomes null here.
        try { return Parse(data); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    private static TrueTypeMetrics? Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return null;
        int numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // The 12-byte file header is followed by 16-byte records: tag, checksum, offset,
            // length.
            int rec = 12 + i * 16;
            var tag = data.Slice(rec, 4);
            int offset = (int)U32(data, rec + 8);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
            else if (tag.SequenceEqual("cmap"u8)) cmap = offset;
        }
        // An offset that turned negative in the int cast is treated like a missing table.
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
        int unitsPerEm = U16(data, head + 18);
        int ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
        int hMetricCount = U16(data, hhea + 34);
        // With no metrics the index below would be -1, and a zero em gives no scale.
        if (unitsPerEm == 0 || hMetricCount == 0) return null;

        var glyphOf = ReadCmap(data, cmap);
        if (glyphOf == null) return null;
        var advances = new Dictionary<int, ushort>(glyphOf.Count);
        foreach (var (codepoint, glyph) in glyphOf)
        {
            // Glyphs past the last full record share its advance: with 3 records, glyph 10 uses
            // record 2. Each record is 4 bytes, advance first.
            int metric = Math.Min(glyph, hMetricCount - 1);
            advances[codepoint] = (ushort)U16(data, hmtx + metric * 4);
        }
        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances);
    }

    private static Dictionary<int, int>? ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            // Accepts platform 0 (Unicode) and the Windows encodings 1 (basic plane) and 10 (full
            // range).
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 is preferred below because it reaches past U+FFFF. The last format 12
            // subtable wins, but the first format 4.
            if (format == 12) format12 = sub;
            else if (format == 4 && format4 < 0) format4 = sub;
        }
        var map = new Dictionary<int, int>();
        if (format12 >= 0)
        {
            long groups = U32(data, format12 + 12);
            for (long g = 0; g < groups; g++)
            {
                int rec = format12 + 16 + (int)g * 12;
                long start = U32(data, rec), end = U32(data, rec + 4), glyph = U32(data, rec + 8);
                // Glyphs run on from the group's first: start 0x1F600 with glyph 50 gives 52 for
                // 0x1F602. The cap ends an oversized range at the last Unicode codepoint, and
                // glyph 0 (missing) is left out so that HasGlyph is false.
                for (long c = start; c <= end && c <= 0x10FFFF; c++)
                    if (glyph + (c - start) != 0) map[(int)c] = (int)(glyph + (c - start));
            }
            return map;
        }
        if (format4 < 0) return null;
        int segCount = U16(data, format4 + 6) / 2;
        // Four parallel arrays, with 2 padding bytes after the first. Two segments put them at 14,
        // 20, 24 and 28 from the subtable's start.
        int ends = format4 + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, rangeOffsets = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = I16(data, deltas + s * 2), rangeOffset = U16(data, rangeOffsets + s * 2);
            // 0xFFFF belongs to the closing segment and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: codepoint 65 with delta -36 gives glyph 29.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot in the array, not from the
                    // subtable. For segment 1, offset 4 and the third character, that is 2 + 4 + 4
                    // = 10 bytes past rangeOffsets.
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(data, at);
                    // Zero means missing and must stay zero, so the delta is added only to real
                    // glyphs.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static int I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    /// <summary>
    /// Returned as long so that values above int.MaxValue stay positive until a caller casts them.
    /// </summary>
    private static long U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
