using Tapline.Data;
using Tapline.Engine.Audio;
using Tapline.Engine.Scenes;
using Tapline.Rhythm;
using Tapline.Testing;

namespace Tapline.Tests.Rhythm;

/// <summary>
/// A headless host with a music clock and its player on one object, and helpers to put song
/// files where the player looks for them. Every load the device sees is recorded by its path.
/// </summary>
internal sealed class MusicRig : IDisposable
{
    private readonly List<string> loads = new();

    public MusicRig(double clipSeconds = 60, double frameTime = 1.0 / 60.0, string? assetsRoot = null,
        Func<string, HeadlessLoadOutcome>? outcome = null)
    {
        Host = new TestHost(frameTime, assetsRoot: assetsRoot, audio: new HeadlessAudioOptions
        {
            DefaultLength = clipSeconds,
            LoadOutcome = path =>
            {
                loads.Add(path);
                return outcome?.Invoke(path) ?? HeadlessLoadOutcome.Succeed;
            },
        });
        var music = new SceneObject("Music");
        Player = music.AddComponent<MusicPlayer>();
        Clock = music.AddComponent<MusicController>();
        Clock.musicPlayer = Player;
    }

    public TestHost Host { get; }
    public MusicPlayer Player { get; }
    public MusicController Clock { get; }
    public IReadOnlyList<string> Loads => loads;

    public static Song Solo(string id = "solo") => new(id, null, "Solo", "Tapline", true, false, true, hasVocal: false);

    public static Song Duet(string id = "duet") => new(id, null, "Duet", "Tapline", true, false, true, hasVocal: true);

    /// <summary>A stand-in MP3 at "MusicData/" + name + ".mp3" under the data directory; the headless device never decodes it.</summary>
    public string Download(string fileName) => WriteSongFile(Host.DataDirectory, fileName);

    public static string WriteSongFile(string root, string fileName)
    {
        var path = Path.Combine(root, "MusicData", fileName + ".mp3");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new byte[16]);
        return path;
    }

    /// <summary>Loads the song through the clock and runs frames until the audio is ready.</summary>
    public void LoadReady(Song song)
    {
        Clock.LoadMusic(song);
        Assert.True(Host.RunUntil(Clock.CanStartGame, 10), "song audio never became ready");
    }

    public void Dispose() => Host.Dispose();
}
