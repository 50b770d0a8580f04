/*
 * Checks that an input field's caret, deletion and length limit treat a surrogate pair or a letter
 * with a combining mark as one unit. Focused builds a field holding a given text and clicks it;
 * the tests then send keys or set Value and compare the text and caret.
 */
using System.Numerics;
using Tapline.Engine.Input;
using Tapline.Engine.UI;
using Tapline.Testing;

namespace Tapline.Engine.Tests.UI;

public class InputFieldTests
{
    private static readonly Vector2 Centre = new(360, 640);

    /// <summary>
    /// The limit is set before the value, so the starting text is subject to it too. With the
    /// default of 0 the text is not cut.
    /// </summary>
    private static (InputField Field, Text Label) Focused(TestHost host, string start, int limit = 0)
    {
        var (root, _) = UiFixture.Canvas();
        var field = UiFixture.Widget<InputField>(root, "field", Vector2.Zero, new Vector2(400, 60));
        var label = UiFixture.Rect(field.SceneObject, "text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .SceneObject.AddComponent<Text>();
        field.TextComponent = label;
        field.CharacterLimit = limit;
        field.Value = start;
        host.RunFrames(1);
        UiFixture.Click(host, Centre);
        Assert.True(field.IsFocused);
        return (field, label);
    }

    // Keys: '<' left, '>' right, 'H' home, 'B' backspace, 'D' delete; one frame each.
    [Theory]
    [InlineData("a\U0001F600", "B", "a", 1)]
    [InlineData("\U0001F600b", "HD", "b", 0)]
    [InlineData("a\U0001F600", "<B", "\U0001F600", 0)]
    [InlineData("a\U0001F600", "<", "a\U0001F600", 1)]
    [InlineData("ax\u0323", "<B", "x\u0323", 0)]
    [InlineData("ax\u0323b", "H>D", "ab", 1)]
    [InlineData("Việt", "B", "Việ", 3)]
    public void Edits_never_split_a_character(string start, string keys, string expected, int caret)
    {
        using var host = new TestHost();
        var (field, _) = Focused(host, start);
        foreach (char k in keys)
        {
            host.Script.KeyTap(k switch { '<' => Key.Left, '>' => Key.Right, 'H' => Key.Home, 'B' => Key.Backspace, _ => Key.Delete });
            host.RunFrames(1);
        }
        Assert.Equal(expected, field.Value);
        Assert.Equal(caret, field.CaretPosition);
    }

    [Fact]
    public void Typing_past_the_limit_keeps_what_fits()
    {
        using var host = new TestHost();
        var (field, label) = Focused(host, "ab", limit: 3);
        host.Script.Type("cd");
        host.RunFrames(1);
        Assert.Equal("abc", field.Value);
        Assert.Equal("abc", label.Value);
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void A_value_cut_to_the_limit_keeps_whole_characters()
    {
        using var host = new TestHost();
        var (field, _) = Focused(host, "", limit: 2);
        // The limit also counts UTF-16 units. Cutting after two would keep half of the emoji, so
        // the cut moves back to leave just "a".
        field.Value = "a\U0001F600b";
        Assert.Equal("a", field.Value);
    }
}
