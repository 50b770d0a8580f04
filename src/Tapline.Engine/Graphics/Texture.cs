namespace Tapline.Engine.Graphics;

/// <summary>
/// A decoded image owned by whoever loaded it; the backend's native handle is released on Dispose.
/// </summary>
public sealed class Texture : IDisposable
{
    private Action<Texture>? release;

    public Texture(string name, int width, int height, object? native = null, Action<Texture>? release = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Native = native;
        this.release = release;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's handle; null on the headless backend.</summary>
    public object? Native { get; private set; }

    public bool IsReleased => release == null && Native == null;

    public void Dispose()
    {
        var r = release;
        release = null;
        r?.Invoke(this);
        Native = null;
    }
}
