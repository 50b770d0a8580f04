/*
 * Keeps named commands, runs typed lines against them and draws the result over the top part of
 * the screen. Each frame AfterRoutines reads raw keys through the input gate, edits the current
 * line and on Enter hands it to Execute, which finds the command, checks its argument, runs it and
 * copies the log entries captured meanwhile into the output. DrawOverlay only reads that state.
 * Opening blocks the gate and closing releases it, so the two must stay paired. Execute does not
 * need the console to be open.
 */
using System.Globalization;
using System.Text;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Input;

namespace Tapline.Engine.Services.Console;

/// <summary>
/// The debug console overlay. In development runs F1 or the backquote key opens and closes it; while
/// open it takes the keyboard and pointer from the game. A command's output is the log lines it wrote.
/// Outside development runs commands can still be registered, and nothing opens.
/// </summary>
public sealed class DebugConsole : IDebugConsole, IEngineSystem
{
    private const string Tag = "Console";
    private const int MaxOutputLines = 200;
    private const int MaxHistory = 50;
    private static readonly Color Panel = new(0f, 0f, 0f, 0.82f);
    private static readonly Color Ink = new(0.85f, 1f, 0.85f, 1f);
    private static readonly Color ErrorInk = new(1f, 0.55f, 0.5f, 1f);

    /// <summary>
    /// Ordinal keys make command names case-sensitive: Help does not find help.
    /// </summary>
    private readonly Dictionary<string, ConsoleCommand> commands = new(StringComparer.Ordinal);
    private readonly List<string> output = new();
    private readonly List<string> history = new();
    private readonly StringBuilder line = new();
    private readonly OverlayInputGate gate;
    private readonly bool development;
    /// <summary>
    /// Index into history from 0 to Count; Count stands for the empty line after the newest entry.
    /// </summary>
    private int historyCursor;

    public DebugConsole(OverlayInputGate gate, bool development)
    {
        this.gate = gate;
        this.development = development;
        commands["help"] = new ConsoleCommand("help", "List the commands", ConsoleArgument.None, _ => ListCommands());
    }

    public bool IsOpen { get; private set; }
    public IReadOnlyList<string> Output => output;
    public IReadOnlyList<string> History => history;
    public string CurrentLine => line.ToString();
    public IEnumerable<ConsoleCommand> Commands => commands.Values;

    public void Open()
    {
        if (IsOpen || !development) return;
        IsOpen = true;
        historyCursor = history.Count;
        gate.Block(this);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        gate.Release(this);
    }

    public void Register(string name, string description, Action handler) =>
        Add(new ConsoleCommand(name, description, ConsoleArgument.None, _ => handler()));

    /// <summary>
    /// Uses the same style and culture as ArgumentFits, which Execute checks first; were they to
    /// differ, Parse could throw on input already accepted.
    /// </summary>
    public void Register(string name, string description, Action<int> handler) =>
        Add(new ConsoleCommand(name, description, ConsoleArgument.Int, arg => handler(int.Parse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture))));

    public void Register(string name, string description, Action<string> handler) =>
        Add(new ConsoleCommand(name, description, ConsoleArgument.String, handler));

    private void Add(ConsoleCommand command)
    {
        if (string.IsNullOrWhiteSpace(command.Name) || command.Name.Any(char.IsWhiteSpace))
        {
            Log.Warn(Tag, "command name '" + command.Name + "' is not one word; not registered");
            return;
        }
        // Scenes register again when they load; the newest handler wins.
        commands[command.Name] = command;
    }

    public bool Execute(string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0) return false;
        // Recorded before the lookup, so a mistyped line can be recalled and corrected.
        Remember(trimmed);
        Write("> " + trimmed);
        // Only the first space splits: "give  red gem" yields the name "give" and the argument
        // "red gem".
        int space = trimmed.IndexOf(' ');
        string name = space < 0 ? trimmed : trimmed[..space];
        string arg = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        if (!commands.TryGetValue(name, out var command))
        {
            Write("unknown command '" + name + "' (help lists them)");
            return false;
        }
        if (!ArgumentFits(command, arg))
        {
            Write("usage: " + Usage(command));
            return false;
        }
        using var capture = Log.Capture();
        bool ok = true;
        // A throwing handler must not break the frame; its error is logged while the capture is
        // active, so it shows in the output too.
        try { command.Run(arg); }
        catch (Exception ex)
        {
            ok = false;
            Log.Error(Tag, "command '" + name + "' failed", ex);
        }
        foreach (var e in capture.Entries) Write((e.Level == LogLevel.Info ? "" : e.Level == LogLevel.Warning ? "warning: " : "error: ") + e.Message);
        return ok;
    }

    /// <summary>
    /// An Int command rejects an empty argument, since TryParse fails on it; a None command accepts
    /// extra text.
    /// </summary>
    private static bool ArgumentFits(ConsoleCommand c, string arg) => c.Argument switch
    {
        ConsoleArgument.Int => int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        ConsoleArgument.String => arg.Length > 0,
        _ => true,
    };

    /// <summary>
    /// The switch binds tighter than +, so it picks only the argument hint, and the description
    /// follows for each kind.
    /// </summary>
    private static string Usage(ConsoleCommand c) => c.Name + c.Argument switch
    {
        ConsoleArgument.Int => " <number>",
        ConsoleArgument.String => " <text>",
        _ => "",
    } + "  " + c.Description;

    private void ListCommands()
    {
        // Goes through the log because Execute copies captured entries into the output.
        foreach (var c in commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal)) Log.Info(Tag, Usage(c));
    }

    private void Remember(string entry)
    {
        // Skips a repeat of the newest entry only; a 51st entry pushes out the oldest.
        if (history.Count == 0 || history[^1] != entry) history.Add(entry);
        if (history.Count > MaxHistory) history.RemoveAt(0);
        historyCursor = history.Count;
    }

    private void Write(string text)
    {
        output.Add(text);
        if (output.Count > MaxOutputLines) output.RemoveRange(0, output.Count - MaxOutputLines);
    }

    // After the frame's input snapshot, so the key that opens the console is read in its own frame.
    void IEngineSystem.AfterRoutines()
    {
        var input = gate.Input;
        if (input == null || !development) return;
        // Returns after toggling, so text typed in that frame does not reach the line.
        if (input.RawKeyDown(Key.F1) || input.RawKeyDown(Key.Backquote))
        {
            if (IsOpen) Close();
            else Open();
            return;
        }
        if (!IsOpen) return;
        foreach (char c in input.RawTypedText)
            if (c != '`' && !char.IsControl(c)) line.Append(c);
        if (input.RawKeyDown(Key.Backspace) && line.Length > 0) line.Length--;
        if (input.RawKeyDown(Key.Up)) Recall(-1);
        if (input.RawKeyDown(Key.Down)) Recall(+1);
        if (input.RawKeyDown(Key.Enter))
        {
            var text = line.ToString();
            line.Clear();
            Execute(text);
        }
    }

    private void Recall(int step)
    {
        if (history.Count == 0) return;
        // With 3 entries and the cursor at 3, Up gives 2, the newest; Down returns to 3 and leaves
        // the line empty.
        historyCursor = Math.Clamp(historyCursor + step, 0, history.Count);
        line.Clear();
        if (historyCursor < history.Count) line.Append(history[historyCursor]);
    }

    void IEngineSystem.DrawOverlay(IRenderer renderer)
    {
        if (!IsOpen) return;
        // At 1280 by 720 the panel is 324 high, the text size 32, the step 41.6 and the input line
        // at 261.6; six output lines fit above it.
        float height = renderer.Height * 0.45f;
        float size = Math.Max(14f, renderer.Width / 40f);
        float step = size * 1.3f;
        renderer.FillRect(0, 0, renderer.Width, height, Panel);
        float y = height - step * 1.5f;
        renderer.DrawText("> " + line + "_", 12, y, size, Ink);
        // Walks from the newest line upwards until the next one would reach the top edge.
        for (int i = output.Count - 1; i >= 0 && y - step > 0; i--)
        {
            y -= step;
            var text = output[i];
            renderer.DrawText(text, 12, y, size, text.StartsWith("error:", StringComparison.Ordinal) || text.StartsWith("unknown", StringComparison.Ordinal) ? ErrorInk : Ink);
        }
    }

    /// <summary>
    /// Releases the gate if the console is still open.
    /// </summary>
    void IEngineSystem.Shutdown() => Close();
}
