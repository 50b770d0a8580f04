/*
 * Keeps one surviving controller, reachable through ins, whose place in the game is an index into
 * songData.listSong. StartGame chooses the song and resets the scores, AddScore credits a finished
 * song, and NextSong moves the index and decides whether the run goes on. AddScore has to come
 * before NextSong, because it credits whichever song the index points at. Bests are stored through
 * GameStatic and the unlocked week straight through Prefs. The console commands move the same
 * index and then reload through the scene's game controller.
 */
using System.Globalization;
using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Services.Analytics;
using Tapline.Engine.Services.Console;
using Tapline.Engine.Storage;

namespace Tapline.Data;

/// <summary>
/// The game state carried between scenes: current song, mode, difficulty, week and running
/// scores, and the story rules of which song comes next.
/// </summary>
public sealed class LevelController : Component
{
    private const string Tag = "LevelController";

    public static LevelController? ins;

    public SongData? songData;
    /// <summary>
    /// A position in listSong, not a Song.id. Reordering the catalogue makes the same number point
    /// at another song.
    /// </summary>
    public int currentSongId;
    public GameMode gameMode = GameMode.StoryMode;
    public DifficultMode gameDifficultMode = DifficultMode.normal;
    public int currentScore;
    public int currentWeek;
    public bool isSwapCharacter;
    public int weekScore;
    /// <summary>
    /// The week that weekScore belongs to; AddScore compares it with the song's week to know when
    /// to start a new sum.
    /// </summary>
    public int scoreWeek;
    public bool isWeekTrial;

    /// <summary>
    /// Without a catalogue this gives a new empty list, so searches find nothing and no caller
    /// needs a null check.
    /// </summary>
    private List<Song> Songs => songData?.listSong ?? [];

    protected override void Awake()
    {
        // A second controller, such as one built by a reloaded scene, removes itself and returns
        // before it touches ins or registers commands, so the first keeps its run.
        if (ins.Alive() && !ReferenceEquals(ins, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAcrossScenes = true;
        ins = this;
        StartAnalytics();
        RegisterDebugCommands();
    }

    protected override void OnDestroy()
    {
        // A discarded duplicate is destroyed too; this check stops it from clearing the survivor's
        // reference.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    private static void StartAnalytics()
    {
        var analytics = GameServices.Find<IAnalyticsService>("no analytics events are recorded");
        if (analytics is { IsInitialized: false }) analytics.Initialize();
    }

    private static void RegisterDebugCommands()
    {
        var console = GameServices.Find<IDebugConsole>("the level commands are not registered");
        if (console == null) return;
        console.Register("cl", "Change level", ChangeLevel);
        console.Register("nl", "Next level", NextLevel);
        console.Register("cw", "Change week", ChangeWeek);
        console.Register("cli", "Change level id", (string id) => ChangeLevelId(id.Trim()));
    }

    /// <summary>The current song, or null (logged) when the index is outside the catalogue.</summary>
    public Song? GetCurrentSong()
    {
        if (currentSongId >= 0 && currentSongId < Songs.Count) return Songs[currentSongId];
        Log.Error(Tag, "song index " + currentSongId + " is outside the catalogue");
        return null;
    }

    public List<Song> GetWeekSong(int week) => Songs.Where(s => s.week == week).ToList();

    /// <summary>
    /// Takes the week of the last song, so the catalogue must be ordered by week. With a last week
    /// of 9 and a limit of 7 the result is 7.
    /// </summary>
    public int GetMaxWeek() => Songs.Count == 0 ? 0 : Math.Min(Songs[^1].week, AppConstants.maxWeekInGame);

    public void StartGame(GameMode mode, string levelId, bool isTryWeek)
    {
        isWeekTrial = isTryWeek;
        gameMode = mode;
        if (mode == GameMode.StoryMode)
        {
            // Story mode starts at the first song of currentWeek, which must be set before the
            // call. The levelId passed in counts only when that week has no songs.
            levelId = GetWeekSong(currentWeek).FirstOrDefault()?.id ?? levelId;
            isSwapCharacter = false;
        }
        currentSongId = Songs.FindIndex(s => s.id == levelId);
        if (currentSongId < 0)
        {
            // An unknown id falls back to the first song. With an empty catalogue the index is
            // still 0, and GetCurrentSong then returns null.
            currentSongId = 0;
            Log.Error(Tag, "Can not find level id " + levelId);
        }
        // Free play takes the week from the chosen song, while story mode keeps the week the
        // caller set.
        if (mode == GameMode.FreePlay) currentWeek = GetCurrentSong()?.week ?? currentWeek;
        currentScore = 0;
        weekScore = 0;
        // Matches no ordinary week, so the first AddScore begins a new week sum.
        scoreWeek = -1;
    }

    /// <summary>Adds a finished song's score and stores the song, run and week bests.</summary>
    public void AddScore(int score)
    {
        var song = GetCurrentSong();
        currentScore += score;
        if (song == null) return;
        // Crossing into another week restarts the week sum but not the run's. Scores of 100, 50
        // and 70 in weeks 1, 1 and 2 give week sums of 100, 150 and 70, and a run total of 220.
        if (song.week != scoreWeek)
        {
            weekScore = 0;
            scoreWeek = song.week;
        }
        weekScore += score;
        GameStatic.saveHighScore(song.id, score);
        GameStatic.saveHighScore("mode-story", currentScore);
        GameStatic.saveHighScore("week-" + scoreWeek.ToString(CultureInfo.InvariantCulture), weekScore);
    }

    /// <summary>The next song of the run, or null when the run ends here.</summary>
    public Song? NextSong()
    {
        Song? next = null;
        if (currentSongId < Songs.Count - 1)
        {
            // The index moves before the week limits are checked, so a run that ends at a week's
            // edge leaves it on the following week's song.
            currentSongId++;
            next = Songs[currentSongId];
        }
        if (gameMode == GameMode.FreePlay) return next;
        if (!isWeekTrial)
        {
            // Finishing the newest open week opens one more: with 2 unlocked and the next song in
            // week 3, 3 is stored. Replaying week 1 leads to a song of week 2, which is not above
            // 2, so nothing changes.
            int unlockedWeek = Prefs.GetInt(GameStatic.CurrentWeekUnlockKey, 0);
            // Not committed by itself; saved with the next commit or at exit.
            if (next == null || next.week > unlockedWeek) Prefs.SetInt(GameStatic.CurrentWeekUnlockKey, unlockedWeek + 1);
            return next == null || next.week > AppConstants.maxWeekInGame ? null : next;
        }
        // A trial ends at the edge of currentWeek and leaves the unlocked week alone.
        if (next == null || next.week > currentWeek || next.week > AppConstants.maxWeekInGame) return null;
        return next;
    }

    /// <summary>
    /// Steps back one song without checking mode or week; at the first song it returns null and the
    /// index stays.
    /// </summary>
    public Song? PreviousSong()
    {
        if (currentSongId <= 0) return null;
        currentSongId--;
        return GetCurrentSong();
    }

    public bool CanUnlockSong() => gameMode == GameMode.StoryMode && !isWeekTrial;

    // Debug console commands. Moves past the catalogue or into an empty week are refused.
    public static void ChangeLevel(int index)
    {
        if (ins is not { IsAlive: true } level) return;
        if (index < 0 || index >= level.Songs.Count)
        {
            Log.Error(Tag, "level " + index + " is outside the catalogue (0.." + (level.Songs.Count - 1) + ")");
            return;
        }
        level.currentSongId = index;
        ReloadGame();
    }

    public static void NextLevel()
    {
        if (!ins.Alive()) return;
        // ChangeLevel does the range check, so at the last song this logs an error and stays put.
        ChangeLevel(ins!.currentSongId + 1);
    }

    public static void ChangeLevelId(string id)
    {
        if (ins is not { IsAlive: true } level) return;
        int index = level.Songs.FindIndex(s => s.id == id);
        if (index < 0)
        {
            level.currentSongId = 0;
            Log.Error(Tag, "Can not find level id " + id);
            return;
        }
        level.currentSongId = index;
        ReloadGame();
    }

    public static void ChangeWeek(int week)
    {
        if (ins is not { IsAlive: true } level) return;
        var first = level.GetWeekSong(week).FirstOrDefault();
        if (first == null)
        {
            Log.Error(Tag, "week " + week + " has no songs");
            return;
        }
        ChangeLevelId(first.id);
    }

    private static void ReloadGame()
    {
        var model = GameStatic.ins;
        // Without a live model or game controller nothing reloads, but the new index stands and
        // the next GetCurrentSong uses it.
        if (!model.Alive()) return;
        if (model!.gameController.Alive()) model.gameController!.ReloadScene();
        else Log.Warn(Tag, "no game controller in this scene; level changed without a reload");
    }
}
