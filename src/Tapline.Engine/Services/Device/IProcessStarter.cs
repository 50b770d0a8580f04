namespace Tapline.Engine.Services.Device;

/// <summary>Starts a program with separate arguments, never through a shell. Tests record instead.</summary>
public interface IProcessStarter
{
    bool Start(string program, IReadOnlyList<string> arguments);
}
