using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Timing;
using Tapline.Screens;

namespace Tapline.Data;

// Unlock rules: thresholds, the one-time set-up, unlock operations and the newest unlocked songs.
public sealed partial class GameStatic
{
    /// <summary>Raised with the unlocked song's id and whether to show the unlock popup.</summary>
    public static event Action<string, bool>? onSongUnlocked;

    public static int getNumberAdsNeedToUnLock(int unlockedCount) =>
        Threshold(AppConstants.adsToUnlockTable, unlockedCount, AppConstants.adsToUnlockSong);

    public static int getNumberStarNeedToUnLock(int unlockedCount) =>
        Threshold(AppConstants.starsToUnlockTable, unlockedCount, AppConstants.starsToUnlockSong);

    private static int Threshold(int[,] table, int unlockedCount, int fallback)
    {
        for (int row = 0; row < table.GetLength(0); row++)
            if (table[row, 0] > unlockedCount) return table[row, 1];
        return fallback;
    }

    /// <summary>Runs once per set-up version: unlocks by default list, stars and videos.</summary>
    public void SetupSongUnlockStatus()
    {
        if (isSetupStatusListSong(AppConstants.songStatusSetupVersion)) return;
        setupStatusListSong(AppConstants.songStatusSetupVersion);
        if (songData == null)
        {
            Log.Error(Tag, "Song Data is null");
            return;
        }
        int count = 0;
        int needStars = AppConstants.starsToUnlockSong;
        foreach (var song in songData.listSong)
        {
            if (CommonUtils.ContainsIgnoreCase(ListSongController.listSongIdsDefaultUnlock, song.id)
                || getHighScoreStar(song.id) >= needStars)
            {
                setSongStatus(song.id, 1);
                count++;
            }
            else if (isSongUnlock(song.id))
            {
                count++;
            }
            else if (getPreviousSong(song.id) is { } previous && getHighScoreStar(previous.id) >= needStars)
            {
                setSongStatus(song.id, 1);
                count++;
            }
        }
        foreach (var song in songData.listSong)
        {
            if (!isSongUnlock(song.id) && getNumberAdsOfSong(song.id) >= getNumberAdsNeedToUnLock(count))
            {
                setSongStatus(song.id, 1);
                count++;
            }
            else if (getHighScoreStar(song.id) >= getNumberStarNeedToUnLock(count))
            {
                setSongStatus(song.id, 1);
                count++;
            }
        }
    }

    public static void UnlockSong(string id, bool showPopup)
    {
        setSongStatus(id, 1);
        setLastSongsUnlock(id);
        countTotalNumberSongUnlock();
        onSongUnlocked?.Invoke(id, showPopup);
    }

    /// <summary>Unlocks a random locked song; the last locked one is drawn only when it is the only one.</summary>
    public static void unlockRandomSong(bool showPopup)
    {
        var locked = getListSongLocked();
        if (locked.Count == 0) return;
        int index = GameRandom.Range(0, locked.Count - 1);
        UnlockSong(locked[index].id, showPopup);
    }

    /// <summary>Keeps the newest ids, oldest first; an id already listed is appended again.</summary>
    public static void setLastSongsUnlock(string id)
    {
        var list = getListLastSongsUnlock();
        if (list.Count >= AppConstants.maxLastUnlockedSongs && list.Count > 0) list.RemoveAt(0);
        list.Add(id);
        setListLastSongsUnlock(list);
    }
}
