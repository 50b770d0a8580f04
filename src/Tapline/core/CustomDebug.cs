using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>The tagged logger: every message goes out at info level with the tag after it.</summary>
public sealed class CustomDebug : Component
{
    public const string Tag = " ZenoDebug ";

    public static void Log(string message) => Engine.Diagnostics.Log.Info("CustomDebug", message + Tag);
}
