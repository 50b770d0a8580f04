namespace Tapline.Data;

// Unlock rules.
public sealed partial class GameStatic
{
    public static void SetupSongUnlockStatus() { }
}
