/*
 * Tests the text, number, duration and list helpers, together with the debug log and JSON
 * wrappers. The Vietnamese letters are built from Unicode composition rules and used twice: as
 * conversion cases and as the expected content of StringUtils.Diacritics. A letter missing from
 * the table or added to it therefore fails a test. Where the culture could change a result, the
 * test sets one through CultureScope for its own duration.
 */
using System.Globalization;
using System.Text;
using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Testing;

namespace Tapline.Tests.Core;

public class TextUtilitiesTests
{
    /// <summary>
    /// The combining tone marks: acute, grave, hook above, tilde and dot below.
    /// </summary>
    private static readonly string[] Tones = ["\u0301", "\u0300", "\u0309", "\u0303", "\u0323"];

    /// <summary>The rule behind the table: plain vowels with each tone, modified vowels alone and with each tone, and đ.</summary>
    public static TheoryData<string, char> VietnameseLetters()
    {
        // Yields 67 rows: 6 vowels with 5 tones make 30, 6 modified vowels alone and with 5 tones
        // make 36, and đ is the last.
        var data = new TheoryData<string, char>();
        // Form C joins the vowel and its mark into one character, so a with U+0301 becomes á.
        foreach (var v in "aeiouy")
            foreach (var tone in Tones) data.Add((v + tone).Normalize(NormalizationForm.FormC), v);
        // Circumflex, breve and horn give â, ă, ê, ô, ơ and ư.
        var modified = new (char Base, string Mark)[] { ('a', "\u0302"), ('a', "\u0306"), ('e', "\u0302"), ('o', "\u0302"), ('o', "\u031B"), ('u', "\u031B") };
        foreach (var (b, mark) in modified)
        {
            data.Add((b + mark).Normalize(NormalizationForm.FormC), b);
            foreach (var tone in Tones) data.Add((b + mark + tone).Normalize(NormalizationForm.FormC), b);
        }
        // Unicode has no decomposition for đ, so it cannot be composed like the rest and is added
        // by hand.
        data.Add("đ", 'd');
        return data;
    }

    [Theory]
    [MemberData(nameof(VietnameseLetters))]
    public void Every_vietnamese_letter_maps_to_its_base_in_both_cases(string letter, char baseLetter)
    {
        // Proves that composition left a single character, which the table needs because it is
        // keyed by one char.
        Assert.Single(letter);
        Assert.Equal(baseLetter.ToString(), StringUtils.ConvertStringToUnUnicode(letter));
        Assert.Equal(char.ToUpperInvariant(baseLetter).ToString(), StringUtils.ConvertStringToUnUnicode(letter.ToUpperInvariant()));
    }

    [Fact]
    public void The_table_holds_exactly_the_letters_of_the_rule()
    {
        var expected = VietnameseLetters().Select(row => (string)row[0]).ToHashSet();
        var table = StringUtils.Diacritics.Select(p => p.Accented.ToString()).ToHashSet();
        // The table's own count is compared as well, because turning it into a set would hide a
        // duplicate entry.
        Assert.Equal(expected.Count, StringUtils.Diacritics.Count);
        Assert.Equal(expected, table);
    }

    [Theory]
    [InlineData("Tiếng Việt", "Tieng Viet")]
    [InlineData("Đêm Trăng Sáng", "Dem Trang Sang")]
    [InlineData("Plain text 123!", "Plain text 123!")]
    [InlineData("", "")]
    public void ConvertStringToUnUnicode_strips_diacritics(string input, string expected) =>
        Assert.Equal(expected, StringUtils.ConvertStringToUnUnicode(input));

    [Fact]
    public void Decomposed_accents_pass_through_the_table_unchanged()
    {
        // A plain e followed by a combining acute: it looks like é but is two characters, and
        // neither is in the table.
        var decomposed = "e\u0301";
        Assert.Equal(decomposed, StringUtils.ConvertStringToUnUnicode(decomposed));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("vi-VN")]
    public void System_culture_does_not_change_search_texts(string culture)
    {
        // Turkish casing pairs i with İ and ı with I, so a comparison that followed the culture
        // would not match INTRO with intro.
        using var scope = new CultureScope(culture);
        Assert.Equal("ICH BIN", StringUtils.ConvertStringToUnUnicode("ÍCH BỈN"));
        Assert.True(CommonUtils.ContainsIgnoreCase(["TITLE", "Tutorial"], "tutorial"));
        Assert.True(CommonUtils.ContainsIgnoreCase(["INTRO"], "intro"));
    }

    [Theory]
    [InlineData("Đường", "Duong")]
    [InlineData("Tiếng Việt", "Tieng Viet")]
    public void convertToUnSign3_drops_combining_marks(string input, string expected) =>
        Assert.Equal(expected, StringUtils.convertToUnSign3(input));

    /// <summary>
    /// Values are rounded to whole numbers before grouping, so 999.6 gains a separator, and -0.4
    /// becomes 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(999.6, "1,000")]
    [InlineData(999.4, "999")]
    [InlineData(-1234.6, "-1,235")]
    [InlineData(-0.4, "0")]
    [InlineData(12, "12")]
    public void getNumberDot_rounds_and_groups(double value, string expected)
    {
        // Fixes the comma as group separator, whatever the machine's own culture is.
        using var scope = new CultureScope("en-US");
        Assert.Equal(expected, StringUtils.getNumberDot(value));
        Assert.Equal(expected, CommonUtils.FormatNumber(value));
    }

    [Fact]
    public void getNumberDot_groups_with_the_culture_separator()
    {
        using var scope = new CultureScope("vi-VN");
        // Read from the culture instead of written out, so the test does not depend on the
        // platform's culture data.
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator;
        Assert.Equal("1" + separator + "234" + separator + "567", StringUtils.getNumberDot(1234567));
    }

    /// <summary>
    /// Units that are zero are left out, except seconds: 86461 is one day, no hours, one minute and
    /// one second, giving "1d 1m 1sec".
    /// </summary>
    [Theory]
    [InlineData(0, "0sec")]
    [InlineData(59, "59sec")]
    [InlineData(61, "1m 1sec")]
    [InlineData(3600, "1h 0sec")]
    [InlineData(3661, "1h 1m 1sec")]
    [InlineData(86400, "1d 0sec")]
    [InlineData(86400 + 61, "1d 1m 1sec")]
    [InlineData(2 * 86400 + 3 * 3600 + 4 * 60 + 5, "2d 3h 4m 5sec")]
    public void FormatDuration_table(long seconds, string expected) =>
        Assert.Equal(expected, CommonUtils.FormatDuration(seconds));

    [Theory]
    [InlineData(new[] { "Tutorial" }, "tutorial", true)]
    [InlineData(new[] { "a", "b" }, "c", false)]
    [InlineData(new string[0], "tutorial", false)]
    public void ContainsIgnoreCase_table(string[] array, string text, bool expected) =>
        Assert.Equal(expected, CommonUtils.ContainsIgnoreCase(array, text));

    [Fact]
    public void IsNullOrEmpty_is_true_for_no_list_and_an_empty_list()
    {
        Assert.True(CollectionUtils.IsNullOrEmpty<int>(null));
        Assert.True(CollectionUtils.IsNullOrEmpty(new List<int>()));
        Assert.False(CollectionUtils.IsNullOrEmpty(new List<int> { 1 }));
    }

    [Fact]
    public void Shuffle_keeps_the_items_and_repeats_with_a_seed()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        // Equal seeds must give equal orders. The sorted comparison then shows that no item was
        // lost or doubled, and the last one that the order did change.
        CollectionUtils.Shuffle(a, new Random(7));
        CollectionUtils.Shuffle(b, new Random(7));
        Assert.Equal(a, b);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }

    [Fact]
    public void CustomDebug_writes_the_tag_after_the_message_at_info_level()
    {
        using var capture = Log.Capture();
        CustomDebug.Log("x");
        // Picks entries by their first letter, so unrelated log lines do not disturb the check.
        var entry = Assert.Single(capture.Entries, e => e.Message.StartsWith('x'));
        // The trailing space is part of the message.
        Assert.Equal("x ZenoDebug ", entry.Message);
        Assert.Equal(LogLevel.Info, entry.Level);
    }

    [Fact]
    public void JsonHelper_parses_objects_and_gives_null_for_broken_text()
    {
        using var host = new TestHost();
        Assert.Equal(3, (int)JsonHelper.Parse("{\"a\":3}")!["a"]!);
        // Broken text must come back as null and not as an exception, so callers have to check the
        // result.
        Assert.Null(JsonHelper.Parse("{broken"));
    }
}
