using Tapline.Engine.Scenes;
using Tapline.Engine.Storage;

namespace Tapline.Data;

/// <summary>The one gameplay setting: whether the opponent's tiles are shown.</summary>
public sealed class SettingController : Component
{
    public const string DisplayOpNoteKey = "isDisplayOpNote";

    /// <summary>Writes are not committed by themselves; they ride on the next commit or the exit save.</summary>
    public static bool isDisplayOpNote
    {
        get => Prefs.GetInt(DisplayOpNoteKey, 1) > 0;
        set => Prefs.SetInt(DisplayOpNoteKey, value ? 1 : 0);
    }
}
