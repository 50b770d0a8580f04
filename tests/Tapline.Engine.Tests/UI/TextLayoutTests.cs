/*
 * Checks line wrapping, measured width, visible character counts and partial display of Text.
 * Label builds a text with the fallback font at size 20, whose fixed widths let the expected
 * numbers be worked out by hand; the last test reads the drawn text back from the recorder.
 */
using System.Numerics;
using Tapline.Engine.Graphics;
using Tapline.Engine.UI;
using Tapline.Testing;

namespace Tapline.Engine.Tests.UI;

// The fallback face is fixed width: 11 units a character and 6 a space at size 20, lines 24 high.
public class TextLayoutTests
{
    private static Text Label(float width, string value)
    {
        var (root, _) = UiFixture.Canvas();
        var rt = UiFixture.Rect(root, "t", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 200));
        var t = rt.SceneObject.AddComponent<Text>();
        t.Font = Font.CreateFallback();
        t.FontSize = 20;
        t.Value = value;
        return t;
    }

    /// <summary>
    /// "aaa bbb" is 33 + 6 + 33 = 72 wide, so it wraps at 60 but not at 80. "aaaa" has no space and
    /// breaks inside the word, two letters (22) to a line. Empty text still has one line, and a
    /// final newline opens another.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 60f, 2)]
    [InlineData("aaa bbb", 80f, 1)]
    [InlineData("aaaa", 25f, 2)]
    [InlineData("", 25f, 1)]
    [InlineData("ab\n", 100f, 2)]
    [InlineData("ab\n\ncd", 100f, 3)]
    [InlineData("\U0001F600\U0001F600", 25f, 1)]
    public void Wrapped_height_counts_the_lines(string value, float width, int lines)
    {
        using var host = new TestHost();
        var t = Label(width, value);
        Assert.Equal(lines * 24f, t.PreferredHeight, 3);
    }

    /// <summary>
    /// Width is that of the widest line without its trailing spaces; the count includes spaces but
    /// not newlines or tags. An unknown closing tag counts as text: "ab&lt;/colorful&gt;c" is 14
    /// characters of 11, and "a&lt;/sizes&gt;" is 9 of 16.5 at size 30.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 72f, 7)]
    [InlineData("<b>ab</b>\nc", 22f, 3)]
    [InlineData("a\U0001F600", 22f, 2)]
    [InlineData("ab \ncd  ", 22f, 7)]
    [InlineData("<color=#FF0000>ab</colorful>c", 154f, 14)] // not a closing colour tag: shown as written
    [InlineData("<size=30>a</sizes>", 148.5f, 9)] // the size still holds for the literal text
    public void Width_and_visible_count_go_by_characters(string value, float width, int visible)
    {
        using var host = new TestHost();
        var t = Label(500, value);
        Assert.Equal(width, t.PreferredWidth, 3);
        Assert.Equal(visible, t.VisibleCharacterCount);
    }

    [Fact]
    public void A_character_beyond_the_basic_plane_measures_as_one_glyph()
    {
        var font = Font.CreateFallback();
        Assert.Equal(font.Measure("a", 20), font.Measure("\U0001F600", 20), 3);
    }

    [Theory]
    [InlineData("\U0001F600b", 1, "\U0001F600")]
    [InlineData("a\U0001F600b", 2, "a\U0001F600")]
    [InlineData("ab", 1, "a")]
    public void Typing_shows_whole_characters(string value, int visible, string drawn)
    {
        using var host = new TestHost();
        var t = Label(500, value);
        t.MaxVisibleCharacters = visible;
        host.RunFrames(1);
        var runs = host.Backend.Recorder.Calls.Where(c => c.Kind == "text").Select(c => c.DrawnText!).ToArray();
        Assert.Equal(new[] { drawn }, runs);
    }
}
