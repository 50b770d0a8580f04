/*
 * Plays one packaged song through MusicController on the test host, frame by frame, and compares
 * the rows handed out with the rows of the loaded chart. The order matters: Init supplies the
 * chart, LoadMusic the audio, and PlayMusic runs only after CanStartGame reports true.
 */
using Tapline.Data;
using Tapline.Engine.Audio;
using Tapline.Engine.Scenes;
using Tapline.Rhythm;
using Tapline.Testing;

namespace Tapline.Tests.Rhythm;

/// <summary>A shipped song played headless from start to end at its real length.</summary>
public sealed class PackagedSongPlayTests
{
    private const string SongId = "may-tim_con-duong-nho";

    [Fact]
    public void EveryRowOfAPackagedChartIsHandedOutOnceAndTheSongEnds()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        double length = Mp3Length.FromFile(Path.Combine(assets, "MusicData", SongId + "_Inst.mp3")) ?? 0;
        Assert.InRange(length, 59.5, 60.5); // the song is planned at 60 s
        using var host = new TestHost(); // the silent device reads the MP3's own length
        var music = new SceneObject("Music");
        var clock = music.AddComponent<MusicController>();
        clock.musicPlayer = music.AddComponent<MusicPlayer>();
        var song = new Song(SongId, null, "Con Đường Nhỏ", "Mây Tím", true, false, true, hasVocal: true);

        clock.Init(song, null);
        var rows = clock.levelData.segments.SelectMany(s => s.rows).ToList();
        Assert.NotEmpty(rows);
        clock.LoadMusic(song);
        // Loading gets a short bounded wait; a condition not met in time makes RunUntil return
        // false.
        Assert.True(host.RunUntil(clock.CanStartGame, 10));
        clock.PlayMusic();

        var handedOut = new List<ChartRow>();
        int beats = 0;
        clock.onBPMTick += _ => beats++;
        bool ended = host.RunUntil(() =>
        {
            // At most one row is taken per poll, in the same callback that checks for the end.
            if (clock.CanGenerateNextNote() && clock.getNextNotes(false, clock.GetCurrentTimePlay()) is { } row) handedOut.Add(row);
            // The limit is the song at 60 frames per second plus 120 spare frames, 3720 for 60 s.
            return clock.CheckEndSong();
        }, (int)(length * 60) + 120);

        Assert.True(ended);
        // Order counts too, so a skipped, repeated or swapped row fails.
        Assert.Equal(rows, handedOut);
        Assert.InRange(clock.GetCurrentTimePlay(), length - 2 / 60.0 - 0.1, length);
        Assert.InRange(beats, length * clock.bpm / 60 - 2, length * clock.bpm / 60 + 1);

        clock.Dispose();
        // Read after Dispose, which must have released the song's clips.
        Assert.Equal(0, host.AudioDevice.LiveClips);
    }
}
