using System.Globalization;
using System.Text;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>Diacritic removal for search and grouped number texts for labels.</summary>
public sealed class StringUtils : Component
{
    /// <summary>Precomposed lower-case Vietnamese letters and their base letters, grouped by base.</summary>
    private static readonly (char Accented, char Base)[] DiacriticTable = BuildTable();

    internal static IReadOnlyList<(char Accented, char Base)> Diacritics => DiacriticTable;

    private static (char, char)[] BuildTable()
    {
        var groups = new (char Base, string Letters)[]
        {
            ('a', "áàảãạâấầẩẫậăắằẳẵặ"),
            ('d', "đ"),
            ('e', "éèẻẽẹêếềểễệ"),
            ('i', "íìỉĩị"),
            ('o', "óòỏõọôốồổỗộơớờởỡợ"),
            ('u', "úùủũụưứừửữự"),
            ('y', "ýỳỷỹỵ"),
        };
        var table = new List<(char, char)>(67);
        foreach (var (b, letters) in groups)
            foreach (var c in letters) table.Add((c, b));
        return table.ToArray();
    }

    /// <summary>
    /// Replaces each Vietnamese letter by its base letter, lower and upper case. Upper case is formed
    /// with the invariant culture so a Turkish system does not turn the base "i" into a dotted capital.
    /// Decomposed accents pass unchanged.
    /// </summary>
    public static string ConvertStringToUnUnicode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var sb = new StringBuilder(text);
        foreach (var (accented, baseLetter) in DiacriticTable)
        {
            sb.Replace(accented, baseLetter);
            sb.Replace(char.ToUpperInvariant(accented), char.ToUpperInvariant(baseLetter));
        }
        return sb.ToString();
    }

    /// <summary>Form D, combining marks dropped, đ/Đ to d/D; not recomposed.</summary>
    public static string convertToUnSign3(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var sb = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
        {
            // The Combining Diacritical Marks block.
            if (c >= '\u0300' && c <= '\u036F') continue;
            sb.Append(c);
        }
        return sb.Replace('đ', 'd').Replace('Đ', 'D').ToString();
    }

    /// <summary>Whole number with digits grouped by the current culture's separator.</summary>
    public static string getNumberDot(double value) => FormatGrouped(value, CultureInfo.CurrentCulture);

    internal static string FormatGrouped(double value, IFormatProvider culture)
    {
        var text = string.Format(culture, "{0:#,###0}", value);
        // A value that rounds to zero is "0", never "-0".
        return text.Length > 1 && text[0] == '-' && text.AsSpan(1).Trim('0').IsEmpty ? "0" : text;
    }
}
