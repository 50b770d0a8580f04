/*
 * Keeps two independent totals in Prefs, both starting at 0 and read afresh on each call;
 * GameStatic.Start raises the game count by one through a get and a set, and IncreaseSongPlayCount
 * does the same for songs.
 */
using Tapline.Engine.Storage;

namespace Tapline.Data;

/// <summary>Scene-start and song-play counters; every write commits.</summary>
public static class PlayCounter
{
    public const string GamePlayCountKey = "number_time_play_game";
    public const string SongPlayCountKey = "number_time_play_song";

    public static int GetGamePlayCount() => Prefs.GetInt(GamePlayCountKey, 0);

    public static void SetGamePlayCount(int value)
    {
        Prefs.SetInt(GamePlayCountKey, value);
        Prefs.Save();
    }

    public static int GetSongPlayCount() => Prefs.GetInt(SongPlayCountKey, 0);

    public static void SetSongPlayCount(int value)
    {
        Prefs.SetInt(SongPlayCountKey, value);
        Prefs.Save();
    }

    public static void IncreaseSongPlayCount() => SetSongPlayCount(GetSongPlayCount() + 1);
}
