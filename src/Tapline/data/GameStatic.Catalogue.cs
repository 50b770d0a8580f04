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

    public static bool HasSongAudioFile(Song song)
    {
        var path = DataDirectory.PathOf("/MusicData/" + song.GetFileName() + ".mp3");
        return path != null && File.Exists(path);
    }
}
