/*
 * Plays a fixture file through the raylib audio device and checks song time, overlapping effects
 * and the silent fallback. StartHost joins a GameHost on a wall-clock backend with the audio
 * services, and Load runs frames until the clip is ready. Real time matters here because the mixer
 * advances by itself while the host only samples it once per frame. Each test disposes the host in
 * a finally block, so a failed assertion does not leave it running.
 */
using Tapline.Engine.Audio;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Raylib;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Tests.Raylib;

public sealed class RaylibAudioTests
{
    private static readonly string Tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-3s.mp3");

    private static (GameHost host, AudioSystem audio) StartHost(IAudioDevice device)
    {
        Log.ConsoleEnabled = false;
        var host = new GameHost(new RealClockBackend());
        return (host, EngineServices.Install(host, device));
    }

    private static AudioClip Load(GameHost host, AudioSystem audio, AudioLoadMode mode)
    {
        var request = audio.LoadFile(Tone, mode);
        // Loading completes over frames, so the host has to run while waiting. The error text is
        // passed to the next assertion to explain a failed load.
        Assert.True(host.RunUntil(() => request.IsDone, 100));
        Assert.True(request.Succeeded, request.Error);
        return request.Clip!;
    }

    [SoundDeviceFact]
    public void StreamedSongTimeNeverDecreasesAndEndsAtItsLength()
    {
        var device = RaylibAudioDevice.TryOpen(out _)!;
        var (host, audio) = StartHost(device);
        try
        {
            var clip = Load(host, audio, AudioLoadMode.Stream);
            Assert.True(clip.IsStreamed);
            // Decoded MP3 length need not be exactly three seconds, so a range is accepted.
            Assert.InRange(clip.Length, 2.9, 3.2);
            var source = new SceneObject("song").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();

            double previous = 0;
            int frames = 0;
            bool finished = host.RunUntil(() =>
            {
                // The assertions sit inside the condition so that they run each time it is
                // evaluated. Equal times are allowed, as a frame may pass before the mixer moves
                // on.
                frames++;
                Assert.True(source.TimePrecise >= previous, $"time went back from {previous} to {source.TimePrecise}");
                previous = source.TimePrecise;
                return source.IsFinished;
            }, 2000);
            Assert.True(finished, "the song never finished; last time " + previous);
            // The final time is exactly the clip length, not merely the last mixer position before
            // it.
            Assert.Equal(clip.Length, source.TimePrecise);
            // Guards against a song that finishes at once, which would pass the time checks
            // without testing them.
            Assert.True(frames > 3);
            clip.Dispose();
            Assert.Equal(0, audio.VoiceCount);
        }
        finally
        {
            host.Dispose();
        }
    }

    [SoundDeviceFact]
    public void WholeEffectsOverlapThroughAliases()
    {
        var device = RaylibAudioDevice.TryOpen(out _)!;
        var (host, audio) = StartHost(device);
        try
        {
            var clip = Load(host, audio, AudioLoadMode.Whole);
            Assert.False(clip.IsStreamed);
            var source = new SceneObject("sfx").AddComponent<AudioSource>();
            source.PlayOneShot(clip);
            source.PlayOneShot(clip);
            source.PlayOneShot(clip);
            // Three aliases of one sound, so a new shot never cuts the earlier ones off. (A null
            // output mixes faster than real time, so how long they overlap is not checked here.)
            Assert.Equal(3, audio.VoiceCount);
            Assert.Equal(3, source.PlayingOneShots);
            Assert.True(host.RunUntil(() => source.PlayingOneShots == 0, 2000));
            source.PlayOneShot(clip);
            // The count stays at three after a fourth shot, so a finished voice was reused and no
            // new one was made.
            Assert.Equal(3, audio.VoiceCount);
            clip.Dispose();
            // The last shot has just started, so reaching zero here comes from disposing the clip,
            // which stops its voices.
            Assert.Equal(0, source.PlayingOneShots);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void SilentFallbackKeepsTheDecodedLengthAndTheClockRunning()
    {
        // Needs no sound device: the file is still decoded for its length, and playback time
        // advances without output.
        var (host, audio) = StartHost(RaylibAudioDevice.CreateSilent());
        try
        {
            Assert.True(audio.IsSilent);
            var clip = Load(host, audio, AudioLoadMode.Stream);
            Assert.InRange(clip.Length, 2.9, 3.2);
            var source = new SceneObject("song").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            // The result is ignored on purpose; if the limit is reached first, the assertions
            // below fail.
            host.RunUntil(() => source.TimePrecise > 0.05, 200);
            Assert.True(source.IsPlaying);
            Assert.True(source.TimePrecise > 0.05);
            clip.Dispose();
        }
        finally
        {
            host.Dispose();
        }
    }
}
