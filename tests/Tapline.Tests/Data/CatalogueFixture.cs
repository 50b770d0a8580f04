using Tapline.Data;

namespace Tapline.Tests.Data;

/// <summary>Small catalogues for the catalogue, unlock and story tests.</summary>
public static class CatalogueFixture
{
    /// <summary>Songs "s0".."s{n-1}", all in the given weeks (default: week = index).</summary>
    public static SongData Make(int count, Func<int, int>? weekOf = null)
    {
        var data = new SongData();
        for (int i = 0; i < count; i++)
            data.listSong.Add(new Song("s" + i, null, "Song " + i, "Singer", false, false, true, true) { week = weekOf?.Invoke(i) ?? i });
        return data;
    }

    public static SongData FromIds(params string[] ids)
    {
        var data = new SongData();
        foreach (var id in ids) data.listSong.Add(new Song(id, null, id, "Singer", false, false, true, true));
        return data;
    }
}
