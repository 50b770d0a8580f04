/*
 * Checks the song records, the packaged catalogue and the GameStatic queries that walk the current
 * catalogue. Query tests keep one order: start a TestHost, hand a catalogue to CreateInScene, mark
 * songs with setSongStatus, then ask. The catalogue supplies the order of results, while the
 * unlocked state is stored apart from it under the song id. Results that mean "nothing" differ by
 * query: null for one song, an empty list for many and 0 for an index.
 */
using Tapline.Data;
using Tapline.Engine.Diagnostics;
using Tapline.Screens;
using Tapline.Testing;

namespace Tapline.Tests.Data;

public class CatalogueTests
{
    /// <summary>
    /// A non-empty file id replaces the song id, and the voice track decides the suffixes. Without
    /// one, both methods return the same bare name, so "s1" with file id "f1" gives "f1" twice.
    /// </summary>
    [Theory]
    [InlineData("s1", "", true, "s1_Inst", "s1_Voices")]
    [InlineData("s1", null, true, "s1_Inst", "s1_Voices")]
    [InlineData("s1", "f1", true, "f1_Inst", "f1_Voices")]
    [InlineData("s1", "", false, "s1", "s1")]
    [InlineData("s1", "f1", false, "f1", "f1")]
    public void File_names_follow_file_id_and_voice_track(string id, string? fileId, bool hasVocal, string instrumental, string voices)
    {
        var song = new Song(id, fileId, "n", "s", false, false, true, hasVocal);
        Assert.Equal(instrumental, song.GetInstrumentalFileName());
        Assert.Equal(voices, song.GetVoicesFileName());
    }

    /// <summary>
    /// 0, 1 and 2 pick the easy, normal and hard values. Numbers outside that range, such as 7 and
    /// -1, fall back to the normal one.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8f)]
    [InlineData(1, 1.0f)]
    [InlineData(2, 1.25f)]
    [InlineData(7, 1.0f)]
    [InlineData(-1, 1.0f)]
    public void Speed_multiple_by_difficulty(int difficulty, float expected)
    {
        var song = new Song { speedMultipleEasy = 0.8f, speedMultiple = 1.0f, speedMultipleHard = 1.25f };
        Assert.Equal(expected, song.GetSpeedMultiple(difficulty));
    }

    [Fact]
    public void Packaged_catalogue_matches_the_built_in_table()
    {
        using var host = new TestHost();
        var data = SongData.LoadPackaged();
        Assert.NotNull(data);
        // The tutorial plus the 22 ids of listSongIds. Adding a song means changing the catalogue,
        // that list and this count together.
        Assert.Equal(23, data.listSong.Count);
        Assert.Equal("tutorial", data.listSong[0].id);
        Assert.Equal(ListSongController.listSongIds, data.listSong.Skip(1).Select(s => s.id));
        // The news list is the last six ids in the same order, so a song appended to listSongIds
        // moves this window.
        Assert.Equal(ListSongController.listSongIds[^6..], ListSongController.listNewsSongIds);
        Assert.Equal("Mua He Ruc Ro", data.listSong[1].songNameUnicode);
        // Weeks ascend along the list, so the last song carries the highest week.
        Assert.Equal(data.listSong.Select(s => s.week).Order(), data.listSong.Select(s => s.week));
        // The tutorial is the one song without a voice track.
        Assert.All(data.listSong, s => Assert.Equal(s.id != "tutorial", s.hasVocal));
    }

    /// <summary>
    /// The rows are a null list, a list of the wrong type and a root that is not an object. All
    /// parse as JSON, so the refusal must come from checking the shape.
    /// </summary>
    [Theory]
    [InlineData("{\"listSong\":null}")]
    [InlineData("{\"listSong\":5}")]
    [InlineData("[]")]
    public void A_catalogue_without_a_song_list_is_refused_and_logged(string text)
    {
        using var capture = Log.Capture();
        Assert.Null(SongData.FromJson(text));
        Assert.True(capture.Count(LogLevel.Error) > 0);
    }

    [Fact]
    public void Previous_and_next_at_the_ends_of_the_list()
    {
        using var host = new TestHost();
        GameStatic.CreateInScene(CatalogueFixture.FromIds("a", "b", "c"));
        Assert.Null(GameStatic.getPreviousSong("a"));
        Assert.Equal("a", GameStatic.getPreviousSong("b")!.id);
        Assert.Equal("b", GameStatic.getNextSong("a")!.id);
        Assert.Null(GameStatic.getNextSong("c"));
        // An unknown id must not be treated as position -1, or the next song would be index 0,
        // "a".
        Assert.Null(GameStatic.getNextSong("zz"));
        Assert.Null(GameStatic.getPreviousSong("zz"));
        Assert.Equal("c", GameStatic.getSongByID("c")!.id);
        // Ids are matched by case.
        Assert.Null(GameStatic.getSongByID("C"));
    }

    /// <summary>
    /// The result is the position just before the first locked song, never below 0. With 0 to 3
    /// unlocked, song 4 is the first locked one and the answer is 3; with only 0 unlocked it is 0.
    /// A fully unlocked catalogue also gives 0, so 0 alone does not tell a caller which case it
    /// has.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 0)]
    [InlineData(new[] { 0, 1, 2, 3 }, 3)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 1 }, 1)]
    [InlineData(new[] { 1, 2 }, 0)]
    public void First_locked_song_index(int[] unlocked, int expected)
    {
        using var host = new TestHost();
        GameStatic.CreateInScene(CatalogueFixture.Make(5));
        foreach (var i in unlocked) GameStatic.setSongStatus("s" + i, 1);
        Assert.Equal(expected, GameStatic.getFirstSongLock());
    }

    /// <summary>
    /// The count stops the list early: with s0 unlocked, s1 excepted and a count of 2, the result
    /// is s2 and s3. A count above the supply returns what there is. A count of 0 depends on the
    /// state: nothing when s0 is unlocked, but all five songs when none is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "s1", 2, new[] { "s2", "s3" })]
    [InlineData(new[] { 0 }, "", 0, new string[0])]
    [InlineData(new int[0], "", 0, new[] { "s0", "s1", "s2", "s3", "s4" })]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, "", 3, new string[0])]
    [InlineData(new[] { 1 }, "s0", 10, new[] { "s2", "s3", "s4" })]
    public void Ids_to_unlock_skip_the_exception_and_stop_at_the_count(int[] unlocked, string except, int count, string[] expected)
    {
        using var host = new TestHost();
        GameStatic.CreateInScene(CatalogueFixture.Make(5));
        foreach (var i in unlocked) GameStatic.setSongStatus("s" + i, 1);
        Assert.Equal(expected, GameStatic.getListSongIDToUnlock(except, count));
    }

    [Fact]
    public void Locked_and_unlocked_lists_keep_catalogue_order()
    {
        using var host = new TestHost();
        GameStatic.CreateInScene(CatalogueFixture.Make(4));
        // Unlocked in reverse, so a list kept in unlock order would give s2 first.
        GameStatic.setSongStatus("s2", 1);
        GameStatic.setSongStatus("s0", 1);
        Assert.Equal(["s0", "s2"], GameStatic.getListSongUnLocked().Select(s => s.id));
        Assert.Equal(["s1", "s3"], GameStatic.getListSongLocked().Select(s => s.id));
    }

    [Fact]
    public void Queries_on_no_catalogue_give_nothing()
    {
        using var host = new TestHost();
        // A null catalogue is accepted here, and the queries must cope with it.
        GameStatic.CreateInScene(null);
        Assert.Null(GameStatic.getSongByID("a"));
        Assert.Empty(GameStatic.getListSongLocked());
        Assert.Equal(0, GameStatic.getFirstSongLock());
    }

    [Fact]
    public void Chart_and_audio_presence()
    {
        using var host = new TestHost();
        Assert.True(GameStatic.hasSongData("MAY-TIM_MUA-HE-RUC-RO"));
        Assert.False(GameStatic.hasSongData("server-song"));
        // An empty object is enough: the check asks whether the chart file exists, not whether it
        // holds a playable chart.
        File.WriteAllText(Path.Combine(host.DataDirectory, "server-song.json"), "{}");
        Assert.True(GameStatic.hasSongData("server-song"));
        // A name that climbs out of the folder counts as absent.
        Assert.False(GameStatic.hasSongData("../escape"));

        // Ids and file ids differ on purpose, since the audio files are looked up by file id. The
        // last argument gives the duet a voice track and the solo none.
        var duet = new Song("s", "f", "n", "x", false, false, true, true);
        var solo = new Song("t", "g", "n", "x", false, false, true, false);
        Assert.False(GameStatic.HasSongAudioFile(duet));
        Assert.False(GameStatic.HasSongAudioFile(solo));
        var music = Directory.CreateDirectory(Path.Combine(host.DataDirectory, "MusicData")).FullName;
        File.WriteAllBytes(Path.Combine(music, "f.mp3"), [1]);
        Assert.False(GameStatic.HasSongAudioFile(duet)); // the player loads f_Inst and f_Voices, never f
        File.WriteAllBytes(Path.Combine(music, "f_Inst.mp3"), [1]);
        // A song with a voice track needs both files, so the instrumental alone is not enough.
        Assert.False(GameStatic.HasSongAudioFile(duet));
        File.WriteAllBytes(Path.Combine(music, "f_Voices.mp3"), [1]);
        Assert.True(GameStatic.HasSongAudioFile(duet));
        File.WriteAllBytes(Path.Combine(music, "g.mp3"), [1]);
        Assert.True(GameStatic.HasSongAudioFile(solo));
    }

    [Fact]
    public void Character_unlock_by_flag_or_by_the_always_open_list()
    {
        using var host = new TestHost();
        // Open with no stored flag, unlike s9 below, which needs UnlockCharacter first.
        Assert.True(new Song { id = "tutorial" }.IsCharacterUnlocked());
        var song = new Song { id = "s9" };
        Assert.False(song.IsCharacterUnlocked());
        song.UnlockCharacter();
        Assert.True(song.IsCharacterUnlocked());
    }

    [Fact]
    public void AddSong_appends_an_unlockable_packaged_song()
    {
        var data = new SongData();
        data.AddSong("Bão Tố", "", "Hải Âu", "hai-au_bao-to");
        var song = Assert.Single(data.listSong);
        // The field holds the name with its accents removed, as "Bão Tố" becomes "Bao To".
        Assert.Equal("Bao To", song.songNameUnicode);
        Assert.Equal("Hai Au", song.singerUnicode);
        // An added song starts locked, and its chart and voice track are taken as present.
        Assert.True(song.hasSongData && song.hasVocal && !song.unlock && !song.IsOnline);
        data.ClearSongs();
        Assert.Empty(data.listSong);
    }
}
