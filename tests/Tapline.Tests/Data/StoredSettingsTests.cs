/*
 * Checks how player settings are kept in Prefs: how stored numbers become switches, what absent
 * keys read as, when a score replaces the old one and when writes reach the disk. Tests start a
 * TestHost first, then write a raw key and read it through the game's methods, or the other way
 * round. The key strings belong to the saved data, so changing one would leave existing saves
 * unread.
 */
using System.Text.Json.Nodes;
using Tapline.Data;
using Tapline.Engine.Storage;
using Tapline.Testing;

namespace Tapline.Tests.Data;

public class StoredSettingsTests
{
    /// <summary>
    /// Each row is a key, the stored number and the expected answer. The values 2 and -1 tell the
    /// three tests apart: "exactly 1" refuses 2, "above 0" accepts 2 but refuses -1, and "not zero"
    /// accepts -1.
    /// </summary>
    public static TheoryData<string, int, bool> BooleanReads() => new()
    {
        // Keys that take only exactly 1 as true.
        { "sound", 2, false }, { "sound", 1, true }, { "sound", 0, false },
        { "music", 2, false }, { "music", 1, true },
        { "tutorial", 2, false }, { "tutorial", 1, true },
        { "is_banned", 2, false }, { "is_banned", 1, true },
        { "unlock_ball_3", 2, false }, { "unlock_ball_3", 1, true },
        // Keys that take anything above 0.
        { "unlock_song_x", 2, true }, { "unlock_song_x", 0, false }, { "unlock_song_x", -1, false },
        { "favorite_song_x", 2, true },
        { "remove_ads", 2, true },
        { "init_player_coin_status", 2, true },
        { "isDisplayOpNote", 2, true }, { "isDisplayOpNote", 0, false },
        { "IsUnlockChar2x", 2, true },
        // Not zero.
        { "click_ads_4", -1, true }, { "click_ads_4", 0, false },
    };

    /// <summary>
    /// Pairs a raw key with the method that reads it; a trailing 3, 4 or x is the id passed in. A
    /// new row above needs an arm here, or the read throws.
    /// </summary>
    private static bool Read(string key) => key switch
    {
        "sound" => GameStatic.isSoundEnale(),
        "music" => GameStatic.isMusicEnale(),
        "tutorial" => GameStatic.isTutorial(),
        "is_banned" => GameStatic.isBanned(),
        "unlock_ball_3" => GameStatic.isUnlockBall(3),
        "unlock_song_x" => GameStatic.isSongUnlock("x"),
        "favorite_song_x" => GameStatic.isFavoriteSong("x"),
        "remove_ads" => GameStatic.isRemoveAds(),
        "init_player_coin_status" => GameStatic.isInitPlayerCoin(),
        "isDisplayOpNote" => SettingController.isDisplayOpNote,
        "IsUnlockChar2x" => new Song { id = "x" }.IsCharacterUnlocked(),
        "click_ads_4" => GameStatic.isClickAdsID(4),
        _ => throw new ArgumentException(key),
    };

    [Theory]
    [MemberData(nameof(BooleanReads))]
    public void Boolean_reads_follow_each_keys_test(string key, int stored, bool expected)
    {
        using var host = new TestHost();
        // Written raw, since values such as 2 or -1 are the point of the test.
        Prefs.SetInt(key, stored);
        Assert.Equal(expected, Read(key));
    }

    [Fact]
    public void Absent_switches_read_their_defaults()
    {
        using var host = new TestHost();
        // Sound, music and the opponent notes are on when nothing is stored, so switching one off
        // must store a 0.
        Assert.True(GameStatic.isSoundEnale());
        Assert.True(GameStatic.isMusicEnale());
        Assert.True(SettingController.isDisplayOpNote);
        Assert.False(GameStatic.isRemoveAds());
        Assert.Equal(AppConstants.defaultSongId, GameStatic.getLastSongID());
        Assert.Equal(5, GameStatic.GetSongDataVersion());
        Assert.Equal(40, GameStatic.getNumberSongClient());
    }

    /// <summary>
    /// An equal score is not an improvement: 5 against 5 returns false and stores nothing. The
    /// return value tells the caller whether a new best was set.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true, 5)]
    [InlineData(5, 5, false, 5)]
    [InlineData(5, 4, false, 5)]
    [InlineData(5, 6, true, 6)]
    public void Save_if_better_stores_only_a_strictly_greater_score(int before, int offered, bool stored, int after)
    {
        using var host = new TestHost();
        // Both records start from the same number, so one row checks the per-song score and the
        // overall number alike.
        Prefs.SetInt("high_score_s1", before);
        Prefs.SetInt("high_number", before);
        Assert.Equal(stored, GameStatic.saveHighScore("s1", offered));
        Assert.Equal(after, GameStatic.getHighScore("s1"));
        Assert.Equal(stored, GameStatic.saveHighNumber(offered));
        Assert.Equal(after, GameStatic.getHighNumber());
    }

    /// <summary>
    /// Capping first matters in the second row: 5 becomes 3, which does not beat 3. Comparing the
    /// raw 5 would report a new best each time.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true, 3)]
    [InlineData(3, 5, false, 3)]
    [InlineData(1, 2, true, 2)]
    public void Star_scores_are_capped_at_three_before_comparing(int before, int offered, bool stored, int after)
    {
        using var host = new TestHost();
        Prefs.SetInt("high_score_star_s1", before);
        Assert.Equal(stored, GameStatic.saveHighScoreStar("s1", offered));
        Assert.Equal(after, GameStatic.getHighScoreStar("s1"));
    }

    [Fact]
    public void Spending_diamonds_returns_the_new_total_even_below_zero()
    {
        using var host = new TestHost();
        Assert.Equal(10, GameStatic.addDiamond(10));
        // 10 - 15 gives -5: there is no floor and no refusal, so a caller has to check the balance
        // before spending.
        Assert.Equal(-5, GameStatic.addDiamond(-15));
    }

    [Fact]
    public void Setters_commit_at_once_and_direct_writes_wait_for_the_next_commit_or_exit()
    {
        var dir = Directory.CreateTempSubdirectory("tapline-restart-").FullName;
        // The work sits in its own method so that its stores are closed before the folder is
        // deleted.
        try { CommitThenRestart(dir); }
        finally { Directory.Delete(dir, true); }
    }

    private static void CommitThenRestart(string dir)
    {
        var host = new TestHost(dataDirectory: dir);
        var dbPath = Path.Combine(dir, "prefs.db");
        // The setter that commits comes first. Placed after the direct writes below, its commit
        // would carry them to disk too.
        GameStatic.setSongStatus("a", 1);
        new Song { id = "b" }.UnlockCharacter();
        SettingController.isDisplayOpNote = false;
        Prefs.SetInt(GameStatic.CurrentWeekUnlockKey, 2);

        // A second store on the same file sees only what has been committed while the host still
        // runs. It is closed before the host makes its exit save.
        using (var committed = new PrefsStore(dbPath))
        {
            Assert.Equal(1, committed.GetInt("unlock_song_a"));
            Assert.False(committed.HasKey("IsUnlockChar2b"));
            Assert.False(committed.HasKey("isDisplayOpNote"));
            Assert.False(committed.HasKey(GameStatic.CurrentWeekUnlockKey));
        }

        host.Dispose(); // an orderly exit
        // Opened afresh, so the values come from the file and not from the host's memory.
        using var reopened = new PrefsStore(dbPath);
        Assert.Equal(1, reopened.GetInt("IsUnlockChar2b"));
        // Off is kept as a stored 0, because an absent key would read as on.
        Assert.Equal(0, reopened.GetInt("isDisplayOpNote"));
        Assert.Equal(2, reopened.GetInt(GameStatic.CurrentWeekUnlockKey));
    }

    [Fact]
    public void Id_lists_split_at_commas_and_an_absent_key_is_an_empty_list()
    {
        using var host = new TestHost();
        Assert.Empty(GameStatic.getListLastSongsUnlock());
        // Splitting an empty text gives one empty entry, so this case must be handled to yield an
        // empty list.
        Prefs.SetString("last_songs_unlock", "");
        Assert.Empty(GameStatic.getListLastSongsUnlock());
        GameStatic.setListLastSongsUnlock(["a", "b"]);
        // The comma is the only separator, so an id holding one would come back as two.
        Assert.Equal("a,b", Prefs.GetString("last_songs_unlock"));
        Assert.Equal(["a", "b"], GameStatic.getListLastSongsUnlock());
    }

    [Fact]
    public void addSongExtra_appends_and_raises_the_recent_flag()
    {
        using var host = new TestHost();
        GameStatic.addSongExtra("x");
        GameStatic.addSongExtra("y");
        Assert.Equal(["x", "y"], GameStatic.getListSongsExtra());
        // Set so that other code can notice that songs were added.
        Assert.Equal(1, Prefs.GetInt("recent_add_new_songs"));
    }

    [Fact]
    public void logBuyCoin_appends_members_in_order()
    {
        using var host = new TestHost();
        Assert.Empty(GameStatic.getLogBuyCoinData());
        GameStatic.logBuyCoin("pack1", 100, 150, "t-1", true);
        GameStatic.logBuyCoin("pack2", 5, 155, "t-2", false);
        // Compared as exact text, which fixes the member order and the lack of spaces. The final
        // true or false argument does not appear in the stored entries.
        Assert.Equal(
            "[{\"pack_id\":\"pack1\",\"coin_add\":100,\"player_coin\":150,\"transaction_id\":\"t-1\"},"
            + "{\"pack_id\":\"pack2\",\"coin_add\":5,\"player_coin\":155,\"transaction_id\":\"t-2\"}]",
            Prefs.GetString("log_buy_coin_data"));
        GameStatic.clearLogBuyCoinData();
        // Clearing removes the key itself and does not store an empty array.
        Assert.False(Prefs.HasKey("log_buy_coin_data"));
    }

    /// <summary>
    /// "[1,2]" is valid JSON but not an object, so it gives none, the same as empty or broken text,
    /// and none of them throws.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{broken", false)]
    [InlineData("{\"id\":\"x\"}", true)]
    public void Song_info_reads_only_json_objects(string stored, bool hasObject)
    {
        using var host = new TestHost();
        GameStatic.setSongInfo("x", stored);
        var info = GameStatic.getSongInfo("x");
        Assert.Equal(hasObject, info is JsonObject);
    }

    [Fact]
    public void Each_scene_start_of_the_model_counts_one_game_play()
    {
        using var host = new TestHost();
        var model = GameStatic.CreateInScene(CatalogueFixture.Make(2));
        Assert.Same(model, GameStatic.ins);
        // The play is counted when the model starts, so a frame has to run before the count is
        // read.
        host.RunFrames(1);
        Assert.True(model.isFirstTime);
        Assert.Equal(1, PlayCounter.GetGamePlayCount());
        PlayCounter.IncreaseSongPlayCount();
        PlayCounter.IncreaseSongPlayCount();
        // Song plays have a counter of their own: sharing it with the game play above would give
        // 3.
        Assert.Equal(2, PlayCounter.GetSongPlayCount());
    }
}
