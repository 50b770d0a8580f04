using Tapline.Engine.Storage;

namespace Tapline.Testing;

/// <summary>
/// Points the process-wide data folder at a test's folder and, on dispose, puts back exactly what
/// was there before, so no later test inherits a folder that has since been deleted.
/// </summary>
public sealed class DataDirectoryScope : IDisposable
{
    private readonly string? previous;
    private bool disposed;

    public DataDirectoryScope(string folder)
    {
        // Not Root: reading it would create the player's real folder.
        previous = DataDirectory.Configured;
        DataDirectory.Root = folder;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DataDirectory.Restore(previous);
    }
}
