using System.Reflection;
using Tapline.Engine.Storage;

namespace Tapline.Testing;

/// <summary>
/// Points the process-wide data folder at a test's folder and, on dispose, puts back exactly what
/// was there before, so no later test inherits a folder that has since been deleted.
/// </summary>
public sealed class DataDirectoryScope : IDisposable
{
    // The folder is a lazily created static; reading Root would create the player's real folder, so the
    // previous value is taken from the field itself.
    private static readonly FieldInfo RootField =
        typeof(DataDirectory).GetField("root", BindingFlags.NonPublic | BindingFlags.Static)
        ?? throw new MissingFieldException(nameof(DataDirectory), "root");

    private readonly object? previous;
    private bool disposed;

    public DataDirectoryScope(string folder)
    {
        previous = RootField.GetValue(null);
        DataDirectory.Root = folder;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RootField.SetValue(null, previous);
    }
}
