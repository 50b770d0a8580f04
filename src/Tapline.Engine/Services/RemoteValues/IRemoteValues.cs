namespace Tapline.Engine.Services.RemoteValues;

/// <summary>Remote configuration texts by key, as an analytics SDK delivers them: not ready at first.</summary>
public interface IRemoteValues
{
    /// <summary>True from the frame the values have arrived; stays false when none could be read.</summary>
    bool IsReady { get; }

    /// <summary>The text for the key, or <paramref name="defaultValue"/> while not ready or when the key is unknown.</summary>
    string GetValue(string key, string defaultValue = "");
}
