/*
 * Checks the music clock, MusicController, through a MusicRig that joins it to a player and a
 * simulated audio device. Charts are mostly built in memory and put straight into levelData; only
 * the difficulty test goes through chart files and Init. A typical test puts down a song file,
 * waits in LoadReady until the audio is in, plays, and then runs frames or sets the song time by
 * hand. Covered are beats, the handing out of rows, the end of a song, stars, revival and
 * disposal.
 */
using Tapline.Data;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;
using Tapline.Gameplay;
using Tapline.Rhythm;

namespace Tapline.Tests.Rhythm;

public sealed class MusicControllerTests
{
    /// <summary>
    /// Equals the rig's default frame time, and must change with it for the beat tolerance to hold.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A chart of one segment per array, each holding one single-section row per start time.</summary>
    private static SongChart Chart(int bpm, params float[][] segments)
    {
        var chart = new SongChart { bpm = bpm };
        foreach (var times in segments)
        {
            var segment = new ChartSegment();
            foreach (var t in times)
            {
                var section = new ChartSection { startTime = t, notes = { new NoteInfo(0, 1f, t, 0f) } };
                segment.rows.Add(new ChartRow { section });
            }
            chart.segments.Add(segment);
        }
        return chart;
    }

    /// <summary>
    /// The first beat comes 0.225 s into the song. At 120 bpm the next follow after 60 / 120 = 0.5
    /// s. At 300 bpm a beat lasts 0.2 s, but the expected gap is 0.4 s, so only every second beat
    /// is raised.
    /// </summary>
    [Theory]
    [InlineData(120, new[] { 0.225, 0.725, 1.225 })]
    [InlineData(300, new[] { 0.225, 0.625, 1.025 })]
    [InlineData(0, new double[0])]
    public void AudioClockBeatsComeAtTheShiftedBeatTimes(int bpm, double[] expected)
    {
        using var rig = new MusicRig();
        rig.Download("solo");
        rig.Clock.levelData = Chart(bpm);
        var beats = new List<float>();
        rig.Clock.onBPMTick += b =>
        {
            Assert.Equal(bpm, b);
            beats.Add(rig.Clock.GetCurrentTimePlay());
        };

        rig.LoadReady(MusicRig.Solo());
        rig.Clock.PlayMusic();
        rig.Host.RunSeconds(1.3);

        // Beats under 0.1 s of song time come from the level clock, which runs before the music
        // and beats again once the audio is ready. They are dropped to leave the audio clock's own
        // beats.
        var audioBeats = beats.Where(t => t >= 0.1f).ToList();
        Assert.Equal(expected.Length, audioBeats.Count);
        // A beat is raised in the first frame at or after its time, so it may be up to one frame
        // late; 1e-4 absorbs float rounding.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(audioBeats[i], expected[i], expected[i] + Frame + 1e-4);
        // Without a tempo the level clock must stay silent too, so the unfiltered list is checked.
        if (bpm == 0) Assert.Empty(beats);
    }

    [Fact]
    public void LevelClockBeatsBeforeTheMusicAndAgainRightAfterTheAudioIsReady()
    {
        using var rig = new MusicRig();
        rig.Download("solo");
        rig.Clock.levelData = Chart(120);
        var beatFrames = new List<long>();
        rig.Clock.onBPMTick += _ => beatFrames.Add(Time.FrameCount);

        rig.Host.RunSeconds(1.0);
        // No song is loaded yet, so these beats come from level time: two in one second at 0.5 s
        // each.
        Assert.Equal(2, beatFrames.Count);

        rig.LoadReady(MusicRig.Solo());
        long ready = Time.FrameCount;
        rig.Host.RunFrames(1);

        // The beat comes in the very next frame, not when the level clock's running half second is
        // over.
        Assert.Equal(ready + 1, beatFrames[^1]);
    }

    [Fact]
    public void BeatRaisesOnBPMTickBeforeTheTickListsReceivers()
    {
        using var rig = new MusicRig();
        rig.Clock.levelData = Chart(120);
        var order = new List<string>();
        var receiver = new SceneObject("Stage").AddComponent<RecordingReceiver>();
        receiver.Order = order;
        rig.Clock.listTick.Add(receiver.SceneObject);
        rig.Clock.SubscribeTickList();
        // Added after the tick list was subscribed, so the expected order cannot come from the
        // order of subscription.
        rig.Clock.onBPMTick += _ => order.Add("beat");

        // Shorter than the 0.5 s beat at 120 bpm, so just one beat falls in this time.
        rig.Host.RunSeconds(0.3);

        Assert.Equal(["beat", "tick"], order);
    }

    [Fact]
    public void RowsAreHandedOutOnePerCallInFileOrderAndNeverTwice()
    {
        using var rig = new MusicRig();
        // The third row starts earlier than the two before it, and the middle segment is empty;
        // file order must win over time order, and the empty segment must be passed over.
        rig.Clock.levelData = Chart(120, [1.0f, 1.0f, 0.5f], [], [2.0f]);
        var rows = rig.Clock.levelData.segments.SelectMany(s => s.rows).ToList();

        // The row at 0.5 is already due, but only the next row in file order is looked at, and
        // that one starts at 1.0.
        Assert.Null(rig.Clock.getNextNotes(false, 0.9f));
        var handedOut = new List<ChartRow?>();
        // Six calls for four rows, so the last two must give null.
        for (int i = 0; i < 6; i++) handedOut.Add(rig.Clock.getNextNotes(false, 10f));

        Assert.Equal([rows[0], rows[1], rows[2], rows[3], null, null], handedOut);

        rig.Clock.resetData();
        Assert.Same(rows[0], rig.Clock.getNextNotes(false, 10f));
    }

    [Fact]
    public void TestHandOutKeepsItsOwnCursorAndMark()
    {
        using var rig = new MusicRig();
        rig.Clock.levelData = Chart(120, [1.0f, 2.0f]);
        var rows = rig.Clock.levelData.segments[0].rows;

        Assert.Same(rows[0], rig.Clock.getNextNotes(false, 5f));
        // Row 0 was just handed out by getNextNotes, yet the test hand-out still starts with it;
        // likewise, its taking both rows leaves row 1 for getNextNotes below.
        Assert.Same(rows[0], rig.Clock.GetNextNoteByDataForTest(5f));
        Assert.Same(rows[1], rig.Clock.GetNextNoteByDataForTest(5f));
        Assert.Null(rig.Clock.GetNextNoteByDataForTest(5f));
        Assert.Same(rows[1], rig.Clock.getNextNotes(false, 5f));
    }

    // 60 s clip, 1/60 s frames: the end is 60 - 2/60 - 0.1 = 59.8667 s, generation stops past 58.8667 s.
    [Theory]
    [InlineData(30f, true, false)]
    [InlineData(58.866f, true, false)]
    [InlineData(58.8667f, false, false)]
    [InlineData(59.866f, false, false)]
    [InlineData(59.8667f, false, true)]
    [InlineData(60f, false, true)]
    public void EndOfSongTable(float songTime, bool stillGenerates, bool ended)
    {
        using var rig = new MusicRig(clipSeconds: 60);
        rig.Download("solo");
        rig.LoadReady(MusicRig.Solo());
        rig.Clock.PlayMusic();
        rig.Host.RunFrames(1);
        // Paused, so that the time set next stays put until it is checked.
        rig.Clock.PauseMusic();
        rig.Clock.SetTimePlayMusic(songTime);

        Assert.Equal(ended, rig.Clock.CheckEndSong());
        Assert.Equal(stillGenerates, rig.Clock.CanGenerateNextNote());
    }

    [Fact]
    public void SongEndsWhenTheTrackFinishedBetweenTwoChecks()
    {
        // Steps of 0.25 s are far longer than the 0.13 s between the computed end and the clip's
        // real end, so a frame can jump over that window.
        using var rig = new MusicRig(clipSeconds: 2, frameTime: 0.25);
        rig.Download("solo");
        rig.LoadReady(MusicRig.Solo());
        rig.Clock.PlayMusic();
        // CheckEndSong is not called during these three seconds, so the two-second clip runs out
        // unobserved.
        rig.Host.RunSeconds(3);

        Assert.True(rig.Player.IsFinished());
        Assert.True(rig.Clock.CheckEndSong());
        Assert.False(rig.Clock.CanGenerateNextNote());
    }

    [Fact]
    public void NoSongEndsBeforeItsAudioIsIn()
    {
        using var rig = new MusicRig();
        rig.Host.RunFrames(1);

        // Without a clip there is no length to compare with; a true here would end a game before
        // its song arrives.
        Assert.False(rig.Clock.CheckEndSong());
    }

    [Fact]
    public void AudioReadySetsBothFlagsTakesTheLengthAndStartsTheGameOnce()
    {
        using var rig = new MusicRig(clipSeconds: 42);
        rig.Download("solo");
        var controller = new SceneObject("Game").AddComponent<CountingGameController>();
        rig.Clock.Init(MusicRig.Solo(), controller);
        // Cleared first, so that a true below can only come from the audio becoming ready.
        rig.Clock.SetCanGenerateNextNote(false);

        rig.Clock.LoadMusic(MusicRig.Solo());
        // A second load while the first is pending must not start the game twice.
        rig.Clock.LoadMusic(MusicRig.Solo());
        rig.Host.RunFrames(5);

        Assert.True(rig.Clock.CanStartGame());
        Assert.True(rig.Clock.CanGenerateNextNote());
        Assert.Equal(42f, rig.Clock.totalTime);
        // Compares both the number of starts and the mode passed, which is 1.
        Assert.Equal([1], controller.Starts);
    }

    /// <summary>
    /// Easy and hard add a suffix to the file name, while normal uses the bare name. Each file
    /// holds a different tempo, so the bpm tells which one was read.
    /// </summary>
    [Theory]
    [InlineData(DifficultMode.easy, 80)]
    [InlineData(DifficultMode.normal, 100)]
    [InlineData(DifficultMode.hard, 150)]
    public void ChartIsTheSongsFileNameWithTheDifficulty(DifficultMode difficulty, int expectedBpm)
    {
        using var rig = new MusicRig();
        File.WriteAllText(Path.Combine(rig.Host.DataDirectory, "file-a.json"), """{ "bpm": 100 }""");
        File.WriteAllText(Path.Combine(rig.Host.DataDirectory, "file-a-easy.json"), """{ "bpm": 80 }""");
        File.WriteAllText(Path.Combine(rig.Host.DataDirectory, "file-a-hard.json"), """{ "bpm": 150 }""");
        // The difficulty is taken from this scene component, so it has to exist before Init runs.
        var state = new SceneObject("State").AddComponent<LevelController>();
        state.gameDifficultMode = difficulty;
        // Id and file name differ on purpose: the chart is found by the file name, but songId
        // takes the id.
        var song = new Song("song-a", "file-a", "A", "B", true, false, true, hasVocal: true);

        rig.Clock.Init(song, null);

        Assert.Equal(expectedBpm, rig.Clock.levelData.bpm);
        Assert.Equal(expectedBpm, rig.Clock.bpm);
        Assert.Equal("song-a", rig.Clock.levelData.songId);
        Assert.False(rig.Clock.CanStartGame());
    }

    [Fact]
    public void RevivalMarksEveryRowUpToTheTimeAndCountsItsTilesEvenWithoutFrameTime()
    {
        using var rig = new MusicRig();
        var chart = Chart(120, [0.5f, 1.0f], [3.0f]);
        // Gives the second row another section, so that tiles and rows differ in number: two rows
        // are skipped, but 1 + 2 = 3 tiles are counted. The row at exactly 1.0 is included.
        chart.segments[0].rows[1].Add(new ChartSection { startTime = 1.0f, notes = { new NoteInfo(1, 1f, 1.0f, 0f) } });
        rig.Clock.levelData = chart;
        // No frame has run, so a skip that relied on frame time would do nothing.
        Assert.Equal(0f, Time.DeltaTime);

        int skipped = rig.Clock.resetDataForRevival(1.0f);

        Assert.Equal(3, skipped);
        Assert.True(rig.Clock.CanStartGame());
        Assert.Same(chart.segments[1].rows[0], rig.Clock.getNextNotes(false, 10f));
    }

    /// <summary>
    /// With a length of 100 s, 28.5 s is short of the first star and 29.5 s is past it. A length of
    /// 0 must give no stars, although the progress cannot be divided out.
    /// </summary>
    [Theory]
    [InlineData(100f, 28.5f, 0)]
    [InlineData(100f, 29.5f, 1)]
    [InlineData(100f, 59.5f, 2)]
    [InlineData(100f, 98.5f, 3)]
    [InlineData(0f, 10f, 0)]
    public void StarsFollowTheSongsProgress(float totalTime, float songTime, int stars)
    {
        using var rig = new MusicRig(clipSeconds: 100);
        rig.Download("solo");
        rig.LoadReady(MusicRig.Solo());
        // Set after loading, because the clock takes totalTime from the clip when the audio
        // becomes ready.
        rig.Clock.totalTime = totalTime;
        rig.Clock.SetTimePlayMusic(songTime);

        Assert.Equal(stars, rig.Clock.GetGameStarByNotePass(0));
    }

    [Fact]
    public void DisposeUnsubscribesAndReleasesTheSongAudio()
    {
        using var rig = new MusicRig();
        rig.Download("solo");
        rig.LoadReady(MusicRig.Solo());

        rig.Clock.Dispose();

        Assert.Equal(0, rig.Host.AudioDevice.LiveClips);
        Assert.Equal(0f, rig.Clock.GetCurrentTimePlay());

        // A later load on the player no longer reaches the clock.
        rig.Clock.SetCanStartGame(false);
        rig.Player.LoadSongAudio(MusicRig.Solo());
        rig.Host.RunFrames(5);
        // The flag was cleared before this load, so a clock still subscribed would have set it
        // again.
        Assert.False(rig.Clock.CanStartGame());
        rig.Player.Dispose();
    }

    /// <summary>
    /// Writes into a list shared with the test, so ticks and event beats end up in one sequence.
    /// </summary>
    private sealed class RecordingReceiver : Component, ITickReceiver
    {
        public List<string> Order { get; set; } = new();
        public void Tick(int bpm) => Order.Add("tick");
    }

    /// <summary>
    /// Records the mode without calling the base method, so no real game is started.
    /// </summary>
    private sealed class CountingGameController : GameController
    {
        public List<int> Starts { get; } = new();
        public override void startGame(int mode) => Starts.Add(mode);
    }
}
