/*
 * Launches nothing: Start keeps the calls in order and reports success, so the code under test
 * carries on as if the program ran.
 */
using Tapline.Engine.Services.Device;

namespace Tapline.Testing;

/// <summary>Records the programs a test would have started.</summary>
public sealed class RecordingProcessStarter : IProcessStarter
{
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> started = new();

    public IReadOnlyList<(string Program, IReadOnlyList<string> Arguments)> Started => started;

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        // Copied, so later changes to the caller's list cannot alter the record.
        started.Add((program, arguments.ToArray()));
        return true;
    }
}
