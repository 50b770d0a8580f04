using Tapline.Core;
using Tapline.Engine.Storage;
using Tapline.Online;
using Tapline.Screens;

namespace Tapline.Data;

// Catalogue queries: linear scans in catalogue order, ids compared exactly.
public sealed partial class GameStatic
{
    private static List<Song> Catalogue => ListSongController.listSongsFromData;

    public static Song? getSongByID(string id) => Catalogue.FirstOrDefault(s => s.id == id);

    public static Song? getPreviousSong(string id)
    {
        var list = Catalogue;
        for (int i = 1; i < list.Count; i++)
            if (list[i].id == id) return list[i - 1];
        return null;
    }

    public static Song? getNextSong(string id)
    {
        var list = Catalogue;
        int index = list.FindIndex(s => s.id == id);
        return index >= 0 && index + 1 < list.Count ? list[index + 1] : null;
    }

    /// <summary>The song before the first locked one; 0 when the first is locked or none is.</summary>
    public static int getFirstSongLock()
    {
        int k = Catalogue.FindIndex(s => !isSongUnlock(s.id));
        return k >= 1 ? k - 1 : 0;
    }

    public static List<Song> getListSongLocked() => Catalogue.Where(s => !isSongUnlock(s.id)).ToList();

    public static List<Song> getListSongUnLocked() => Catalogue.Where(s => isSongUnlock(s.id)).ToList();

    public static List<string> getListSongIDToUnlock(string exceptId, int count)
    {
        var result = new List<string>();
        foreach (var song in Catalogue)
        {
            if (song.id == exceptId) continue;
            if (!isSongUnlock(song.id))
            {
                result.Add(song.id);
                count--;
            }
            if (count == 0) break;
        }
        return result;
    }

    public static bool hasSongData(string id) =>
        CommonUtils.ContainsIgnoreCase(ListSongController.listSongIds, id) || ImageDownloader.isFileExist("/" + id + ".json");

    /// <summary>
    /// Every file the song player will load is in the data folder: the instrumental and, for a song
    /// with a voice track, the voices. Looking for the plain file name would never find a downloaded pair.
    /// </summary>
    public static bool HasSongAudioFile(Song song) => SongAudioFileNames(song).All(name =>
    {
        var path = DataDirectory.PathOf("/" + name + ".mp3");
        return path != null && File.Exists(path);
    });

    /// <summary>The audio files of a song as the player names them, without ".mp3".</summary>
    internal static IEnumerable<string> SongAudioFileNames(Song song)
    {
        yield return "MusicData/" + song.GetInstrumentalFileName();
        if (song.hasVocal) yield return "MusicData/" + song.GetVoicesFileName();
    }
}
