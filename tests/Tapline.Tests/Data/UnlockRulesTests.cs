/*
 * Covers two stages of a song's life: how it becomes unlocked, and how it is made ready to play.
 * The unlock tests write stars and video counts to Prefs, create the GameStatic model, whose
 * creation runs the one-time setup, and then read the lock state back. The preparation tests call
 * PlaySong on such a model and watch the ready callback, the returned routine and the loading
 * overlay while frames are stepped by hand. Prefs must be filled before the model is created,
 * since setup reads them at that moment.
 */
using Tapline.Core;
using Tapline.Data;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Storage;
using Tapline.Engine.Timing;
using Tapline.Testing;
using Tapline.UI;

namespace Tapline.Tests.Data;

public class UnlockRulesTests
{
    /// <summary>
    /// The first unlock costs one video or one star; from one unlocked song on, the price is three.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(99998, 3, 3)]
    [InlineData(99999, 3, 3)]
    public void Threshold_table(int unlocked, int videos, int stars)
    {
        Assert.Equal(videos, GameStatic.getNumberAdsNeedToUnLock(unlocked));
        Assert.Equal(stars, GameStatic.getNumberStarNeedToUnLock(unlocked));
    }

    [Fact]
    public void Fallbacks_apply_past_the_tables()
    {
        using var constants = new AppConstantsSnapshot();
        AppConstants.adsToUnlockSong = 7;
        AppConstants.starsToUnlockSong = 2;
        // For videos 99999 is already past the table, so the 3 in the last threshold row is the
        // default of adsToUnlockSong. For stars the fallback is checked one step later, at 100000.
        Assert.Equal(7, GameStatic.getNumberAdsNeedToUnLock(99999));
        Assert.Equal(2, GameStatic.getNumberStarNeedToUnLock(100000));
    }

    [Fact]
    public void One_time_setup_unlocks_by_default_list_stars_and_videos()
    {
        using var host = new TestHost();
        var catalogue = CatalogueFixture.FromIds("tutorial", "a", "b", "c", "d", "e");
        Prefs.SetInt("high_score_star_a", 3);      // a by stars, b after a 3-star song
        Prefs.SetInt("ads_song_d", 1);             // one video: enough only while nothing is unlocked
        GameStatic.CreateInScene(catalogue);
        // The tutorial comes from the default list, a from its stars and b from following a. With
        // songs already unlocked, d's single video is below the three needed, so d stays locked.
        Assert.Equal([true, true, true, false, false, false], catalogue.listSong.Select(s => GameStatic.isSongUnlock(s.id)));
        Assert.Equal(AppConstants.songStatusSetupVersion, Prefs.GetInt("setup_song_data_version"));
        // Songs opened by setup are not added to the unlock total, which therefore stays 0 with
        // three songs open.
        Assert.Equal(0, GameStatic.getTotalNumberSongUnlock());

        // Same version: nothing changes.
        Prefs.SetInt("high_score_star_d", 3);
        GameStatic.CreateInScene(catalogue, name: "Again");
        Assert.False(GameStatic.isSongUnlock("d"));

        // A higher version runs it again.
        using var constants = new AppConstantsSnapshot();
        // Setup compares this number with the stored one, so raising it forces another run. The
        // constant is static, hence the snapshot just before.
        AppConstants.songStatusSetupVersion++;
        GameStatic.CreateInScene(catalogue, name: "Newer");
        Assert.True(GameStatic.isSongUnlock("d"));
        // Opens because it follows d, which now has three stars, just as b followed a.
        Assert.True(GameStatic.isSongUnlock("e"));
    }

    [Fact]
    public void A_single_video_unlocks_in_the_second_pass_while_nothing_is_unlocked()
    {
        using var host = new TestHost();
        var catalogue = CatalogueFixture.FromIds("x", "y");
        // With no song unlocked the price is one video, so a count of 1 is enough for y, while x
        // has nothing to its name.
        Prefs.SetInt("ads_song_y", 1);
        GameStatic.CreateInScene(catalogue);
        Assert.False(GameStatic.isSongUnlock("x"));
        Assert.True(GameStatic.isSongUnlock("y"));
    }

    [Fact]
    public void Setup_without_a_catalogue_logs_and_counts_as_done()
    {
        using var host = new TestHost();
        using var capture = Log.Capture();
        GameStatic.CreateInScene(null);
        Assert.True(capture.Contains("Song Data is null", LogLevel.Error));
        // The version is stored even though no song was processed, so setup won't run again for
        // this version once a catalogue is present.
        Assert.True(GameStatic.isSetupStatusListSong(AppConstants.songStatusSetupVersion));
    }

    [Fact]
    public void UnlockSong_stores_counts_and_notifies_once()
    {
        using var host = new TestHost();
        var seen = new List<(string, bool)>();
        void Handler(string id, bool popup) => seen.Add((id, popup));
        // The event is static and would keep the handler beyond this test, so it is removed in the
        // finally block even when an assertion fails.
        GameStatic.onSongUnlocked += Handler;
        try
        {
            // The id isn't checked against a catalogue: it is stored, counted, listed and
            // announced all the same, with the popup flag passed on to the handler.
            GameStatic.UnlockSong("not-in-catalogue", true);
            Assert.Equal([("not-in-catalogue", true)], seen);
            Assert.True(GameStatic.isSongUnlock("not-in-catalogue"));
            Assert.Equal(1, GameStatic.getTotalNumberSongUnlock());
            Assert.Equal(["not-in-catalogue"], GameStatic.getListLastSongsUnlock());
        }
        finally { GameStatic.onSongUnlocked -= Handler; }
    }

    [Fact]
    public void Last_unlocked_list_keeps_the_newest_two_oldest_first()
    {
        using var host = new TestHost();
        // Each step appends the id and drops the oldest beyond two. Repeats are kept: adding c to
        // "b,c" gives "c,c", and d then gives "c,d".
        var steps = new (string Id, string Stored)[] { ("a", "a"), ("b", "a,b"), ("c", "b,c"), ("c", "c,c"), ("d", "c,d") };
        foreach (var (id, stored) in steps)
        {
            GameStatic.setLastSongsUnlock(id);
            Assert.Equal(stored, Prefs.GetString("last_songs_unlock"));
        }
    }

    [Fact]
    public void Random_unlock_never_draws_the_last_locked_song_while_others_are_locked()
    {
        using var host = new TestHost();
        GameStatic.CreateInScene(CatalogueFixture.FromIds("tutorial", "a", "b", "c"));
        var unlocked = new List<string>();
        void Handler(string id, bool _) => unlocked.Add(id);
        GameStatic.onSongUnlocked += Handler;
        try
        {
            // A fixed seed makes the draws repeatable.
            GameRandom.Seed(1234);
            GameStatic.unlockRandomSong(false);
            GameStatic.unlockRandomSong(false);
            Assert.Equal(2, unlocked.Count);
            // While several songs are locked, the last in catalogue order is left out of the draw:
            // from a, b, c one of the first two is taken, then the other. Once c is the sole
            // locked song it is drawn, and a further call does nothing.
            Assert.DoesNotContain("c", unlocked);
            GameStatic.unlockRandomSong(false);
            Assert.Equal("c", unlocked[^1]);
            GameStatic.unlockRandomSong(false);
            Assert.Equal(3, unlocked.Count);
        }
        finally { GameStatic.onSongUnlocked -= Handler; }
    }
}

/// <summary>
/// Offers a chart at the given URL, or none when the URL is null, and never any audio. The chart's
/// target name is built from the song id, such as "/server-song.json".
/// </summary>
public sealed class FakeSongSource(string? chartUrl) : ISongDownloadSource
{
    public SongDownload? GetChart(Song song) => chartUrl == null ? null : new SongDownload(chartUrl, "/" + song.id + ".json");
    public IReadOnlyList<SongDownload> GetAudio(Song song) => [];
}

public sealed class SongPreparationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so this folder
    /// belongs to a single test. The test's own host is disposed before the folder is deleted.
    /// </summary>
    private string? assets;

    public void Dispose()
    {
        if (assets != null) Directory.Delete(assets, true);
    }

    /// <summary>Accepts requests on loopback and answers none while the test runs.</summary>
    private static LoopbackHttpServer SilentServer(out string url)
    {
        var server = new LoopbackHttpServer(new LoopbackResponse { Delay = TimeSpan.FromMinutes(5) });
        url = server.Url("/slow.json");
        return server;
    }

    /// <summary>
    /// Builds an asset root with one-byte audio files, enough for tests that check presence and not
    /// playback. With 0.1 s per frame, ten frames make one second of game time.
    /// </summary>
    private TestHost HostWithAssets(params string[] packagedAudio)
    {
        assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(assets, "MusicData"));
        foreach (var name in packagedAudio) File.WriteAllBytes(Path.Combine(assets, "MusicData", name + ".mp3"), [1]);
        return new TestHost(frameTime: 0.1, assetsRoot: assets);
    }

    [Fact]
    public void An_online_song_with_a_packaged_chart_is_ready_at_once()
    {
        using var host = HostWithAssets();
        var model = GameStatic.CreateInScene(CatalogueFixture.Make(1));
        var song = new Song("may-tim_mua-he-ruc-ro", null, "n", "s", false, IsOnline: true, hasSongData: true, hasVocal: true);
        int ready = 0;
        model.PlaySong(song, () => ready++);
        // No frame has run yet, so the callback fired inside PlaySong itself. The overlay was
        // still started once, and has ended again.
        Assert.Equal(1, ready);
        Assert.Equal(1, AlphaLoading.Instance.StartCount);
        Assert.False(AlphaLoading.Instance.IsLoading);
    }

    [Fact]
    public void Packaged_audio_makes_a_local_song_ready()
    {
        // The song has vocals, so both the instrumental and the voice file are supplied.
        using var host = HostWithAssets("s_Inst", "s_Voices");
        var model = GameStatic.CreateInScene(CatalogueFixture.Make(1));
        var song = new Song("s", null, "n", "x", false, false, hasSongData: false, hasVocal: true);
        int ready = 0;
        model.PlaySong(song, () => ready++);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void A_failed_probe_without_a_source_ends_the_overlay_without_playing()
    {
        using var host = HostWithAssets();
        var model = GameStatic.CreateInScene(CatalogueFixture.Make(1));
        var song = new Song("s", null, "n", "x", false, false, hasSongData: false, hasVocal: true);
        int ready = 0;
        using var capture = Log.Capture();
        var routine = model.PlaySong(song, () => ready++);
        host.RunFrames(6);
        // The routine finishes although the song isn't playable, so a finished routine alone
        // doesn't mean ready; the callback does.
        Assert.True(routine.IsDone);
        Assert.Equal(0, ready);
        Assert.False(AlphaLoading.Instance.IsLoading);
        Assert.True(capture.Contains("www :: error :: "));
    }

    [Fact]
    public void A_download_that_never_arrives_times_out()
    {
        using var constants = new AppConstantsSnapshot();
        // At 0.1 s per frame, 2000 ms is 20 frames. After 15 frames (1.5 s) the routine must still
        // wait; after 25 (2.5 s) it must have given up.
        AppConstants.loadingTimeoutMs = 2000;
        using var host = HostWithAssets();
        using var silent = SilentServer(out var url);
        host.Host.SetService<ISongDownloadSource>(new FakeSongSource(url));
        var model = GameStatic.CreateInScene(CatalogueFixture.Make(1));
        var song = new Song("server-song", null, "n", "x", false, IsOnline: true, hasSongData: true, hasVocal: false);
        int ready = 0;
        var routine = model.PlaySong(song, () => ready++);
        Assert.True(AlphaLoading.Instance.IsLoading);
        host.RunFrames(15);
        Assert.False(routine.IsDone);
        host.RunFrames(10);
        Assert.True(routine.IsDone);
        Assert.Equal(0, ready);
        Assert.False(AlphaLoading.Instance.IsLoading);
    }

    [Fact]
    public void A_missing_chart_is_fetched_through_the_file_cache()
    {
        using var host = HostWithAssets();
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("{\"song\":{}}"));
        var url = server.Url("/chart.json");
        host.Host.SetService<ISongDownloadSource>(new FakeSongSource(url));
        var model = GameStatic.CreateInScene(CatalogueFixture.Make(1));
        var song = new Song("server-song", null, "n", "x", false, IsOnline: true, hasSongData: true, hasVocal: false);
        int ready = 0;
        model.PlaySong(song, () => ready++);
        // The request takes real time, so frames are mixed with short sleeps. If it never
        // completes, the loop ends at its deadline and the next assertion fails.
        Online.FileCacheTests.RunUntilReal(host, () => ready > 0);
        Assert.Equal(1, ready);
        // The downloaded chart now counts as song data for this id, which it would not without
        // being stored.
        Assert.True(GameStatic.hasSongData("server-song"));
        Assert.False(AlphaLoading.Instance.IsLoading);
    }

    [Fact]
    public void A_destroyed_model_never_plays_and_drops_the_overlay()
    {
        using var host = HostWithAssets();
        using var silent = SilentServer(out var url);
        host.Host.SetService<ISongDownloadSource>(new FakeSongSource(url));
        var model = GameStatic.CreateInScene(CatalogueFixture.Make(1));
        var song = new Song("server-song", null, "n", "x", false, IsOnline: true, hasSongData: true, hasVocal: false);
        int ready = 0;
        model.PlaySong(song, () => ready++);
        // Two frames leave the request pending, so the model is destroyed in the middle of the
        // wait.
        host.RunFrames(2);
        SceneObject.Destroy(model.SceneObject);
        // Runs 4 s of game time past the destruction, giving a late callback the chance to show
        // itself.
        host.RunFrames(40);
        Assert.Equal(0, ready);
        Assert.False(AlphaLoading.Instance.IsLoading);
    }
}
