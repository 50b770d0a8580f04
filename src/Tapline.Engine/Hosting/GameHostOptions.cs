namespace Tapline.Engine.Hosting;

public sealed class GameHostOptions
{
    /// <summary>The settings database; null keeps settings in memory only.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>The packaged assets folder.</summary>
    public string AssetsRoot { get; init; } = Content.ResourceStore.DefaultRoot;

    /// <summary>Development run: debug aids such as the console are available.</summary>
    public bool Development { get; init; }
}
