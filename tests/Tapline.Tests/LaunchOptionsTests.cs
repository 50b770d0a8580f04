/*
 * Pins down how LaunchOptions.Parse turns command-line arguments into options. Problems are
 * collected as text in Errors instead of being thrown, so each test checks that list first and
 * then compares the option values as one tuple.
 */
namespace Tapline.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_switch_is_read_with_its_value()
    {
        var o = LaunchOptions.Parse(["--data-dir", "/tmp/d", "--scene", "ui-demo", "--frames", "60", "--screenshot", "shot.png", "--headless", "--dev"]);

        Assert.Empty(o.Errors);
        Assert.Equal(("/tmp/d", "ui-demo", 60, "shot.png", true, true), (o.DataDirectory, o.Scene, o.Frames, o.Screenshot, o.Headless, o.Development));
    }

    [Fact]
    public void No_arguments_is_a_plain_windowed_run()
    {
        // Unset text options are null, flags are false and the frame count is 0.
        var o = LaunchOptions.Parse([]);

        Assert.Empty(o.Errors);
        Assert.Equal((null, null, 0, null, false, false), (o.DataDirectory, o.Scene, o.Frames, o.Screenshot, o.Headless, o.Development));
    }

    /// <summary>
    /// A missing, zero, negative, fractional or non-numeric frame count gives the same message.
    /// Exactly one error is expected, so the refused value must be consumed with its switch: left
    /// over, "ten" would be reported as an unknown option like "extra".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--frames" }, "--frames needs a positive number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive number")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a positive number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive number")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames needs a positive number")]
    [InlineData(new[] { "-dev" }, "unknown option '-dev'")]
    [InlineData(new[] { "extra" }, "unknown option 'extra'")]
    public void A_bad_switch_is_one_error_and_sets_nothing(string[] args, string error)
    {
        var o = LaunchOptions.Parse(args);

        Assert.Equal([error], o.Errors);
        Assert.Equal((null, null, 0, null, false), (o.DataDirectory, o.Scene, o.Frames, o.Screenshot, o.Development));
    }
}
