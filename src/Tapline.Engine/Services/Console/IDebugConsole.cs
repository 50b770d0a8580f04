namespace Tapline.Engine.Services.Console;

/// <summary>A developer console: commands by name, each with no argument, a whole number or a text.</summary>
public interface IDebugConsole
{
    bool IsOpen { get; }
    void Open();
    void Close();

    void Register(string name, string description, Action handler);
    void Register(string name, string description, Action<int> handler);
    void Register(string name, string description, Action<string> handler);

    /// <summary>Runs one typed line; false when it named no command or its argument was wrong.</summary>
    bool Execute(string line);

    IReadOnlyList<string> Output { get; }
    IReadOnlyList<string> History { get; }
}
