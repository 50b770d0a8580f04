/*
 * Checks how the level controller moves through a catalogue of five songs in three weeks: choosing
 * the next or previous song, raising the stored week unlock, adding up scores and obeying the
 * debug console. Each test opens a TestHost first, because Create builds a live scene object and
 * the results are read back from Prefs and GameStatic. Create hands over a controller that has
 * already been activated with its catalogue, and the tests then set its fields directly to reach
 * the state they need.
 */
using Tapline.Core;
using Tapline.Data;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Services.Analytics;
using Tapline.Engine.Services.Console;
using Tapline.Engine.Storage;
using Tapline.Gameplay;
using Tapline.Testing;

namespace Tapline.Tests.Data;

/// <summary>
/// Counts reload requests instead of carrying them out, so a test can tell a command that reloads
/// from one that was refused.
/// </summary>
public sealed class CountingGameController : GameController
{
    public int Reloads;
    public override void ReloadScene() => Reloads++;
}

public class StoryProgressionTests
{
    // Weeks: s0 w0, s1 w0, s2 w1, s3 w1, s4 w2.
    private static SongData Catalogue() => CatalogueFixture.Make(5, i => i / 2);

    /// <summary>
    /// The holder is inactive while the component is added and songData is set, so startup work
    /// triggered by activation already finds the catalogue.
    /// </summary>
    private static LevelController Create(SongData data)
    {
        var holder = new SceneObject("LevelController");
        holder.SetActive(false);
        var level = holder.AddComponent<LevelController>();
        level.songData = data;
        holder.SetActive(true);
        return level;
    }

    /// <summary>
    /// Finishing the last song of a week in story mode raises U to that week plus one, but never
    /// lowers it and never passes maxWeek. From s1 (week 0), U goes 0 to 1 but stays at 2 if it was
    /// 2; from s3 (week 1) with maxWeek 1, U stops at 1 and no song follows. A trial ends with its
    /// week and leaves U alone.
    /// </summary>
    [Theory]
    // mode, trial, stored week U, index, maxWeek, expected next id (null = none), U afterwards
    [InlineData(GameMode.FreePlay, false, 0, 1, 100000, "s2", 0)]
    [InlineData(GameMode.FreePlay, false, 0, 4, 100000, null, 0)]
    [InlineData(GameMode.StoryMode, false, 0, 0, 100000, "s1", 0)]
    [InlineData(GameMode.StoryMode, false, 0, 1, 100000, "s2", 1)]
    [InlineData(GameMode.StoryMode, false, 2, 1, 100000, "s2", 2)]
    [InlineData(GameMode.StoryMode, false, 2, 4, 100000, null, 3)]
    [InlineData(GameMode.StoryMode, false, 0, 3, 1, null, 1)]
    [InlineData(GameMode.StoryMode, true, 0, 2, 100000, "s3", 0)]
    [InlineData(GameMode.StoryMode, true, 0, 3, 100000, null, 0)]
    [InlineData(GameMode.StoryMode, true, 0, 4, 100000, null, 0)]
    public void Next_song_follows_mode_trial_and_unlocked_week(GameMode mode, bool trial, int storedWeek, int index, int maxWeek, string? expected, int weekAfter)
    {
        using var constants = new AppConstantsSnapshot();
        AppConstants.maxWeekInGame = maxWeek;
        using var host = new TestHost();
        Prefs.SetInt(GameStatic.CurrentWeekUnlockKey, storedWeek);
        var level = Create(Catalogue());
        level.gameMode = mode;
        level.isWeekTrial = trial;
        level.currentSongId = index;
        // The week is read from the song just selected, so currentSongId has to be set first.
        level.currentWeek = level.GetCurrentSong()!.week;
        Assert.Equal(expected, level.NextSong()?.id);
        // Read after NextSong, because that call is what stores the new week.
        Assert.Equal(weekAfter, Prefs.GetInt(GameStatic.CurrentWeekUnlockKey));
        Assert.Equal(mode == GameMode.StoryMode && !trial, level.CanUnlockSong());
    }

    [Fact]
    public void StartGame_in_story_mode_starts_at_the_week_and_free_play_takes_the_song_week()
    {
        using var host = new TestHost();
        var level = Create(Catalogue());
        level.currentWeek = 1;
        level.isSwapCharacter = true;
        // Story mode ignores the id and starts at the first song of currentWeek: week 1 begins
        // with s2, index 2.
        level.StartGame(GameMode.StoryMode, "ignored", false);
        Assert.Equal(2, level.currentSongId);
        Assert.False(level.isSwapCharacter);
        Assert.Equal(-1, level.scoreWeek);

        // Free play works the other way round: the id picks the song, and the week follows from
        // it, 4 / 2 = 2.
        level.StartGame(GameMode.FreePlay, "s4", false);
        Assert.Equal(4, level.currentSongId);
        Assert.Equal(2, level.currentWeek);

        using var capture = Log.Capture();
        // An unknown id falls back to index 0 and logs an error instead of throwing.
        level.StartGame(GameMode.FreePlay, "nope", false);
        Assert.Equal(0, level.currentSongId);
        Assert.True(capture.Contains("Can not find level id nope", LogLevel.Error));
    }

    [Fact]
    public void AddScore_restarts_the_week_score_at_a_week_change()
    {
        using var host = new TestHost();
        var level = Create(Catalogue());
        level.StartGame(GameMode.FreePlay, "s1", false);
        level.AddScore(100);
        // The index moves from week 0 to week 1 with no other call, so AddScore has to notice the
        // change itself. The running total goes on to 130 while the week score restarts at 30.
        level.currentSongId = 2;
        level.AddScore(30);
        Assert.Equal(130, level.currentScore);
        Assert.Equal(30, level.weekScore);
        Assert.Equal(100, GameStatic.getHighScore("week-0"));
        Assert.Equal(30, GameStatic.getHighScore("week-1"));
        Assert.Equal(130, GameStatic.getHighScore("mode-story"));
        Assert.Equal(100, GameStatic.getHighScore("s1"));
        Assert.Equal(30, GameStatic.getHighScore("s2"));
    }

    [Fact]
    public void Previous_week_and_max_week_queries()
    {
        using var constants = new AppConstantsSnapshot();
        using var host = new TestHost();
        var level = Create(Catalogue());
        // At the first song there is nothing before it: the result is null and the index stays 0.
        Assert.Null(level.PreviousSong());
        Assert.Equal(0, level.currentSongId);
        level.currentSongId = 3;
        Assert.Equal("s2", level.PreviousSong()!.id);
        Assert.Equal(["s2", "s3"], level.GetWeekSong(1).Select(s => s.id));
        Assert.Empty(level.GetWeekSong(9));
        Assert.Equal(2, level.GetMaxWeek());
        // The catalogue's own highest week is 2, so a limit of 1 now decides the result.
        AppConstants.maxWeekInGame = 1;
        Assert.Equal(1, level.GetMaxWeek());
    }

    [Fact]
    public void A_second_game_state_object_removes_itself()
    {
        using var host = new TestHost();
        var first = Create(Catalogue());
        var second = Create(Catalogue());
        // The first controller keeps the shared instance; the later one is destroyed during its
        // own activation.
        Assert.Same(first, LevelController.ins);
        Assert.False(second.SceneObject.Alive());
        Assert.True(first.SceneObject.KeepAcrossScenes);
    }

    [Fact]
    public void The_game_state_object_starts_the_analytics_service()
    {
        using var host = new TestHost();
        var analytics = host.Host.GetService<IAnalyticsService>()!;
        // Shows that the host alone leaves the service unstarted, so the later check can be
        // credited to Create.
        Assert.False(analytics.IsInitialized);
        Create(Catalogue());
        Assert.True(analytics.IsInitialized);
    }

    [Fact]
    public void Debug_commands_reload_in_range_and_refuse_moves_past_the_catalogue()
    {
        using var host = new TestHost();
        var console = Assert.IsType<DebugConsole>(host.Host.GetService<IDebugConsole>());
        var level = Create(Catalogue());
        var controller = new SceneObject("GC").AddComponent<CountingGameController>();
        GameStatic.CreateInScene(Catalogue(), m => m.gameController = controller);
        // The names are sorted, so registration order doesn't matter, and the console's own help
        // command is left out.
        Assert.Equal(["cl", "cli", "cw", "nl"], console.Commands.Select(c => c.Name).Where(n => n != "help").Order());
        Assert.Equal("Change level id", console.Commands.Single(c => c.Name == "cli").Description);

        Assert.True(console.Execute("cl 3"));
        Assert.Equal(3, level.currentSongId);
        Assert.True(console.Execute("nl"));
        Assert.Equal(4, level.currentSongId);
        Assert.Equal(2, controller.Reloads);

        using var capture = Log.Capture();
        // The current song is s4, the last one, so nl has nowhere to go; -1 and week 9 are out of
        // range too. Index and reload count must stay as they were.
        console.Execute("nl");
        console.Execute("cl -1");
        console.Execute("cw 9");
        // The console itself refuses a level that is not a number.
        Assert.False(console.Execute("cl x"));
        Assert.Equal(4, level.currentSongId);
        Assert.Equal(2, controller.Reloads);
        Assert.Equal(3, capture.Count(LogLevel.Error));

        console.Execute("cw 1");
        Assert.Equal(2, level.currentSongId);
        // An unknown id selects index 0, as in StartGame. Together with cw 1 it adds a single
        // reload, from 2 to 3.
        console.Execute("cli zz");
        Assert.Equal(0, level.currentSongId);
        Assert.Equal(3, controller.Reloads);
    }
}
