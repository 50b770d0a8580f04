/*
 * Plays one packaged song from loading to its end on a fresh headless host for each measured call.
 * Setup only prepares a temporary data directory, which Cleanup deletes with everything in it. The
 * work of playing sits in the condition given to RunUntil, which takes rows from the clock and
 * then reports whether the song has ended.
 */
using BenchmarkDotNet.Attributes;
using Tapline.Data;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;
using Tapline.Engine.Storage;
using Tapline.Rhythm;

namespace Tapline.Bench;

/// <summary>
/// A whole packaged song (60 s) played headless at 60 frames a second through the music clock, with
/// every row handed out: the cost of simulating a song in a test.
/// </summary>
[MemoryDiagnoser]
public class HeadlessSongBench
{
    private const string SongId = "may-tim_con-duong-nho";
    private string dataRoot = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        dataRoot = Directory.CreateTempSubdirectory("tapline-bench-song-").FullName;
        DataDirectory.Root = dataRoot;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataRoot, recursive: true);

    [Benchmark]
    public int PlayWholeSong()
    {
        using var host = GameApp.CreateHost(new HeadlessBackend(), LaunchOptions.Parse(["--data-dir", dataRoot]));
        var music = new SceneObject("Music");
        var clock = music.AddComponent<MusicController>();
        // The player is attached before Init and LoadMusic are called on the controller.
        clock.musicPlayer = music.AddComponent<MusicPlayer>();
        var song = new Song(SongId, null, "Con Đường Nhỏ", "Mây Tím", true, false, true, hasVocal: true);
        clock.Init(song, null);
        clock.LoadMusic(song);
        // Frames are run until the controller reports it can start, and only then is PlayMusic
        // called.
        host.RunUntil(clock.CanStartGame, 10);
        clock.PlayMusic();
        int rows = 0;
        host.RunUntil(() =>
        {
            // At most one row is taken per check, and getNextNotes is asked only once
            // CanGenerateNextNote agrees.
            if (clock.CanGenerateNextNote() && clock.getNextNotes(false, clock.GetCurrentTimePlay()) != null) rows++;
            return clock.CheckEndSong();
        }, 60 * 62);
        // The controller goes before the host, which the using declaration disposes on return.
        clock.Dispose();
        return rows;
    }
}
