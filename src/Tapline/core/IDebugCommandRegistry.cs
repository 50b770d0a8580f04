namespace Tapline.Core;

/// <summary>The debug console's command registry, as the game uses it; registered on the host in development runs.</summary>
public interface IDebugCommandRegistry
{
    /// <summary>Adds a command; its argument is the text typed after the name ("" when none).</summary>
    void Register(string name, string description, Action<string> run);
}
