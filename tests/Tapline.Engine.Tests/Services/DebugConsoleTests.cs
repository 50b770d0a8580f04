using Tapline.Engine.Diagnostics;
using Tapline.Engine.Input;
using Tapline.Engine.Services.Console;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Services;

public class DebugConsoleTests
{
    private static (TestHost Test, DebugConsole Console) Open(bool development = true)
    {
        var test = new TestHost(development: development);
        var console = (DebugConsole)test.Host.GetService<IDebugConsole>()!;
        return (test, console);
    }

    private static void TypeLine(TestHost test, string text)
    {
        test.Script.Type(text);
        test.Script.KeyTap(Key.Enter);
        test.RunFrames(1);
    }

    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.Backquote)]
    public void Key_opens_and_closes_it_in_development_runs(Key key)
    {
        var (test, console) = Open();
        using var _ = test;

        test.Script.KeyTap(key);
        test.RunFrames(1);
        Assert.True(console.IsOpen);
        Assert.False(test.Input.Enabled);

        test.Script.KeyTap(key);
        test.RunFrames(1);
        Assert.False(console.IsOpen);
        Assert.True(test.Input.Enabled);
    }

    [Fact]
    public void Nothing_opens_outside_development_runs()
    {
        var (test, console) = Open(development: false);
        using var _ = test;

        test.Script.KeyTap(Key.F1);
        test.RunFrames(1);
        console.Open();

        Assert.False(console.IsOpen);
        Assert.True(test.Input.Enabled);
    }

    [Fact]
    public void Typed_command_runs_with_its_number_and_shows_its_log_lines()
    {
        var (test, console) = Open();
        using var _ = test;
        int? seen = null;
        console.Register("cl", "Change level", (int level) =>
        {
            seen = level;
            Log.Info("Level", "level is now " + level);
        });
        test.Script.KeyTap(Key.Backquote);
        test.Script.Type("`");
        test.RunFrames(1);

        TypeLine(test, "cl 12");

        Assert.Equal(12, seen);
        Assert.Equal(["> cl 12", "level is now 12"], console.Output);
        Assert.Equal("", console.CurrentLine);
    }

    public static TheoryData<string, string> RefusedLines => new()
    {
        { "cl", "usage: cl <number>  Change level" },
        { "cl three", "usage: cl <number>  Change level" },
        { "cl 1.5", "usage: cl <number>  Change level" },
        { "cli", "usage: cli <text>  Change level id" },
        { "zz 1", "unknown command 'zz' (help lists them)" },
    };

    [Theory]
    [MemberData(nameof(RefusedLines))]
    public void Wrong_lines_explain_themselves_and_run_nothing(string line, string expected)
    {
        var (test, console) = Open();
        using var _ = test;
        bool ran = false;
        console.Register("cl", "Change level", (int _) => ran = true);
        console.Register("cli", "Change level id", (string _) => ran = true);

        Assert.False(console.Execute(line));

        Assert.False(ran);
        Assert.Equal(expected, console.Output[^1]);
    }

    [Fact]
    public void Text_argument_is_the_rest_of_the_line_and_no_argument_commands_ignore_extras()
    {
        var (test, console) = Open();
        using var _ = test;
        string? id = null;
        int swaps = 0;
        console.Register("cli", "Change level id", (string s) => id = s);
        console.Register("sc", "Swap Character", () => swaps++);

        Assert.True(console.Execute("cli  song two "));
        Assert.True(console.Execute("sc"));
        Assert.True(console.Execute("sc now"));

        Assert.Equal("song two", id);
        Assert.Equal(2, swaps);
    }

    [Fact]
    public void Failing_command_is_logged_and_the_console_goes_on()
    {
        var (test, console) = Open();
        using var _ = test;
        console.Register("boom", "Throws", () => throw new InvalidOperationException("broken"));

        Assert.False(console.Execute("boom"));

        Assert.StartsWith("error: command 'boom' failed", console.Output[^1]);
        Assert.True(console.Execute("help"));
        Assert.Contains("boom  Throws", console.Output);
    }

    [Fact]
    public void Up_and_down_walk_the_history()
    {
        var (test, console) = Open();
        using var _ = test;
        console.Register("kc", "Khong chet", (int _) => { });
        test.Script.KeyTap(Key.F1);
        test.RunFrames(1);
        TypeLine(test, "kc 0");
        TypeLine(test, "kc -1");

        test.Script.KeyTap(Key.Up);
        test.RunFrames(1);
        Assert.Equal("kc -1", console.CurrentLine);
        test.Script.KeyTap(Key.Up);
        test.RunFrames(1);
        Assert.Equal("kc 0", console.CurrentLine);
        test.Script.KeyTap(Key.Down);
        test.RunFrames(1);
        test.Script.KeyTap(Key.Down);
        test.RunFrames(1);
        Assert.Equal("", console.CurrentLine);
        Assert.Equal(["kc 0", "kc -1"], console.History);
    }

    [Fact]
    public void Game_gets_no_keys_while_it_is_open_and_it_draws_over_the_game()
    {
        var (test, console) = Open();
        using var _ = test;
        test.Script.KeyTap(Key.F1);
        test.RunFrames(1);

        test.Script.KeyDown(Key.D);
        test.Script.Type("d");
        test.RunFrames(1);

        Assert.False(test.Input.GetKeyDown(Key.D));
        Assert.Contains(test.Backend.Recorder.Calls, c => c.Kind == "text" && c.Text == "> d_");
    }
}
