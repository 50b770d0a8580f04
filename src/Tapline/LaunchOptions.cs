/*
 * Turns the argument list into an object with a property per switch. Parse never stops at a bad
 * argument: it records a message in Errors and goes on, so the caller can report all problems at
 * once and must check the list before using the rest.
 */
using System.Globalization;

namespace Tapline;

/// <summary>Command-line switches of the game.</summary>
public sealed class LaunchOptions
{
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    public bool Development { get; private set; }
    public List<string> Errors { get; } = new();

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the following argument and moves the loop index past it, so it isn't read as a
            // switch itself. Returns null at the end of the list.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--data-dir": o.DataDirectory = Next() ?? o.Missing(arg); break;
                case "--scene": o.Scene = Next() ?? o.Missing(arg); break;
                case "--screenshot": o.Screenshot = Next() ?? o.Missing(arg); break;
                case "--frames":
                    var n = Next();
                    // Null, text, zero and negative numbers fail here, and Frames keeps 0 when not
                    // given.
                    if (int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames > 0) o.Frames = frames;
                    else o.Errors.Add("--frames needs a positive number");
                    break;
                case "--headless": o.Headless = true; break;
                case "--dev": o.Development = true; break;
                default: o.Errors.Add("unknown option '" + arg + "'"); break;
            }
        }
        return o;
    }

    private string? Missing(string option)
    {
        Errors.Add(option + " needs a value");
        return null;
    }
}
