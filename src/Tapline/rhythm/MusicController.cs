using Tapline.Data;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;
using Tapline.Gameplay;

namespace Tapline.Rhythm;

/// <summary>
/// The music clock of the "Game" scene. Owns the current chart and the song audio player; takes
/// the song time from the instrumental track, raises the beat, hands chart rows out as the song
/// time reaches them and tells when the song has ended. Before the music runs the beat follows
/// the time since the scene was loaded.
/// </summary>
public class MusicController : BPMTick
{
    private const string Tag = "MusicController";

    /// <summary>Below this song time the music is taken as not yet running.</summary>
    private const float AudioClockFrom = 0.1f;

    /// <summary>The rewind's fast-forward would never advance with a frame time of 0.</summary>
    private const float MinRevivalStep = 0.001f;

    public GameController? gameController;
    public SongChart levelData = new();
    public int currentSegmentIndex;
    public int currentNoteIndex;
    public bool canStartGame;
    public bool canGenerateNextNote;
    public float totalTime;
    public Song? currentSong;
    public MusicPlayer? musicPlayer;

    public event BeatTickHandler? onBPMTick;

    public int beatCounter;
    public int preBeatCounter;
    public int testNoteIndex;
    public int testSegmentIndex;

    /// <summary>The editor-set player, or one of the clock's own when the scene did not give one.</summary>
    private MusicPlayer Player
    {
        get
        {
            if (musicPlayer == null)
            {
                musicPlayer = GetComponentInChildren<MusicPlayer>() ?? AddComponent<MusicPlayer>();
            }
            return musicPlayer;
        }
    }

    public void Init(Song? song, GameController? controller)
    {
        if (song == null)
        {
            Log.Error(Tag, "no song to play");
            return;
        }
        song.LogInfo();
        gameController = controller;
        currentSong = song;
        loadChart(song);
        resetData();
        bpm = levelData.bpm;
    }

    public virtual void loadChart(Song? song)
    {
        if (song == null)
        {
            Log.Error(Tag, "no song to load a chart for");
            return;
        }
        var difficulty = LevelController.ins.Alive() ? LevelController.ins!.gameDifficultMode : DifficultMode.normal;
        var chartName = song.GetFileName();
        if (difficulty != DifficultMode.normal) chartName += "-" + difficulty;
        levelData = new SongChart(song.id, chartName);
    }

    public virtual void LoadMusic(Song? song)
    {
        if (song == null)
        {
            Log.Error(Tag, "no song to load music for");
            return;
        }
        Log.Info(Tag, "StartLoadMusic :: " + Time.RealtimeSinceStartup);
        var player = Player;
        // Once each, so a second load cannot start the game twice.
        player.onLoadMusicCompleted -= onSongAudioLoaded;
        player.onLoadMusicError -= onSongAudioError;
        player.onLoadMusicCompleted += onSongAudioLoaded;
        player.onLoadMusicError += onSongAudioError;
        player.LoadSongAudio(song);
    }

    private void onSongAudioLoaded()
    {
        canStartGame = true;
        canGenerateNextNote = true;
        totalTime = Player.GetLength();
        Log.Info(Tag, "SongAudioLoadFinished");
        Log.Info(Tag, "totalTime :: " + totalTime);
        if (gameController.Alive()) gameController!.startGame(1);
        beatCounter = 0;
        preBeatCounter = 0;
    }

    private void onSongAudioError() => Log.Error(Tag, "SongAudioLoadError");

    protected override void Update()
    {
        // Takes the place of the plain clock's frame-time count. The shifted time is compared, the
        // counter recomputed from the unshifted one; a late frame skips beats instead of doubling them.
        int chartBpm = levelData.bpm;
        float songTime = GetCurrentTimePlay();
        float beat = 60f / chartBpm;
        if (songTime < AudioClockFrom)
        {
            float levelTime = (float)Time.TimeSinceSceneLoad;
            if (levelTime - AppConstants.musicStartDelay - AppConstants.defaultTimeOffset > beat * preBeatCounter)
            {
                preBeatCounter = (int)(levelTime / beat) + 1;
                RaiseBeat(chartBpm);
            }
        }
        else if (canStartGame && songTime - AppConstants.musicStartDelay - AppConstants.defaultTimeOffset > beat * beatCounter)
        {
            beatCounter = (int)(songTime / beat) + 1;
            RaiseBeat(chartBpm);
        }
    }

    private void RaiseBeat(int chartBpm)
    {
        onBPMTick?.Invoke(chartBpm);
        fireTick(chartBpm);
    }

    public virtual ChartRow? getNextNotes(bool bonus, float songTime) => getNextRow(songTime);

    private ChartRow? getNextRow(float songTime)
    {
        var segments = levelData.segments;
        while (currentSegmentIndex < segments.Count)
        {
            var rows = segments[currentSegmentIndex].rows;
            if (currentNoteIndex >= rows.Count)
            {
                // A segment without rows (or a cursor past its end) moves on rather than stalling the hand-out.
                currentSegmentIndex++;
                currentNoteIndex = 0;
                continue;
            }
            var row = rows[currentNoteIndex];
            if (row.Count == 0 || row[0].notes.Count == 0)
            {
                // A row nothing can be spawned from is passed over.
                AdvanceHandOut(rows.Count);
                continue;
            }
            var first = row[0];
            var mark = first.notes[0];
            if (mark.isPlayed) return null;
            if (songTime < first.startTime) return null;
            mark.isPlayed = true;
            AdvanceHandOut(rows.Count);
            return row;
        }
        return null;
    }

    private void AdvanceHandOut(int rowsInSegment)
    {
        currentNoteIndex++;
        if (currentNoteIndex < rowsInSegment) return;
        currentSegmentIndex++;
        currentNoteIndex = 0;
    }

    /// <summary>The test hand-out: as <see cref="getNextNotes"/>, on its own cursor and mark.</summary>
    public ChartRow? GetNextNoteByDataForTest(float songTime)
    {
        var segments = levelData.segments;
        while (testSegmentIndex < segments.Count)
        {
            var rows = segments[testSegmentIndex].rows;
            if (testNoteIndex >= rows.Count || rows[testNoteIndex].Count == 0 || rows[testNoteIndex][0].notes.Count == 0)
            {
                AdvanceTestHandOut(rows.Count);
                continue;
            }
            var row = rows[testNoteIndex];
            var first = row[0];
            var mark = first.notes[0];
            if (mark.isTaken) return null;
            if (songTime < first.startTime) return null;
            mark.isTaken = true;
            AdvanceTestHandOut(rows.Count);
            return row;
        }
        return null;
    }

    private void AdvanceTestHandOut(int rowsInSegment)
    {
        testNoteIndex++;
        if (testNoteIndex < rowsInSegment) return;
        testSegmentIndex++;
        testNoteIndex = 0;
    }

    /// <summary>True once the song has ended; stops row generation one second before.</summary>
    public virtual bool CheckEndSong()
    {
        var player = Player;
        float length = player.GetLength();
        // Without an instrumental clip there is no song to end.
        if (length <= 0f) return false;
        float end = length - 2f * Time.DeltaTime - 0.1f;
        float songTime = GetCurrentTimePlay();
        // A track that finished between two frames ends the song whatever its time reads.
        bool finished = player.IsFinished();
        if (canGenerateNextNote && (finished || songTime > end - 1f)) canGenerateNextNote = false;
        if (finished || songTime >= end)
        {
            PauseMusic();
            return true;
        }
        return false;
    }

    public virtual void resetData()
    {
        currentSegmentIndex = 0;
        currentNoteIndex = 0;
        testSegmentIndex = 0;
        testNoteIndex = 0;
        foreach (var segment in levelData.segments)
        {
            foreach (var row in segment.rows)
            {
                foreach (var section in row)
                {
                    foreach (var note in section.notes) note.ResetState();
                    foreach (var note in section.extraNotes) note.ResetState();
                }
            }
        }
        canStartGame = false;
        canGenerateNextNote = true;
    }

    /// <summary>Rewinds, then hands out every row that starts by <paramref name="time"/>; returns the tiles skipped.</summary>
    public virtual int resetDataForRevival(float time)
    {
        resetData();
        int skipped = 0;
        float step = Math.Max(Time.DeltaTime, MinRevivalStep);
        // The last probe is at the time itself, so summed steps that overshoot it by a rounding
        // error cannot miss a row that starts right there. Stops early once everything is handed
        // out, or where float steps no longer move on.
        for (float a = 0f; a <= time && currentSegmentIndex < levelData.segments.Count; a += step)
        {
            bool last = a + step > time || a + step <= a;
            var row = getNextNotes(false, last ? time : a);
            if (row != null) skipped += row.Count;
            if (last) break;
        }
        SetCanStartGame(true);
        return skipped;
    }

    public virtual int GetGameStarByNotePass(int notes)
    {
        // A song of no length has no progress to rate.
        if (totalTime <= 0f) return 0;
        float percent = (GetCurrentTimePlay() + 1f) / totalTime * 100f;
        if (percent > 99f) return 3;
        if (percent > 60f) return 2;
        if (percent > 30f) return 1;
        return 0;
    }

    public virtual bool IsOnlineSong() => false;

    public virtual void PlayMusic() => Player.Play();

    public virtual void PauseMusic() => Player.Pause();

    public virtual void SetTimePlayMusic(float seconds) => Player.ChangeTime(seconds);

    public virtual float GetCurrentTimePlay() => Player.GetTime();

    public virtual bool CanStartGame() => canStartGame;

    public virtual void SetCanStartGame(bool value) => canStartGame = value;

    public virtual bool CanGenerateNextNote() => canGenerateNextNote;

    public virtual void SetCanGenerateNextNote(bool value) => canGenerateNextNote = value;

    /// <summary>Ends the song's audio: unsubscribes from the player and releases its clips.</summary>
    public void Dispose()
    {
        if (musicPlayer == null) return;
        musicPlayer.onLoadMusicCompleted -= onSongAudioLoaded;
        musicPlayer.onLoadMusicError -= onSongAudioError;
        musicPlayer.Dispose();
    }
}
