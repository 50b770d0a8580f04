namespace Tapline.Data;

/// <summary>The analytics service's remote configuration, as the game reads it.</summary>
public interface IRemoteValueSource
{
    bool IsRemoteConfigReady { get; }

    /// <summary>The text for a key; "" when the service has none.</summary>
    string GetRemoteValue(string key);
}
