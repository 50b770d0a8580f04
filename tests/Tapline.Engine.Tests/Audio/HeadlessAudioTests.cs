/*
 * Exercises audio loading, playback and cleanup against a headless device whose clip lengths, load
 * results, start latency and position steps are set through options. Each test owns a TestHost and
 * moves time only by running frames or seconds on it, so results don't depend on real time or
 * sound hardware. The helpers write a dummy file, load it as a clip and make a source; the tests
 * then compare the source's reported time and state with the host's clocks.
 */
using Tapline.Engine.Audio;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Audio;

public sealed class HeadlessAudioTests
{
    /// <summary>
    /// Writes sixteen zero bytes, which hold no audio: a clip's length comes from the headless
    /// options, not from the file.
    /// </summary>
    private static string FakeFile(TestHost t, string name)
    {
        var path = Path.Combine(t.DataDirectory, name);
        File.WriteAllBytes(path, new byte[16]);
        return path;
    }

    /// <summary>
    /// Runs one frame because a load completes on a later frame, never inside LoadFile. A failed
    /// load stops the test here with the request's error, so callers get a usable clip.
    /// </summary>
    private static AudioClip LoadClip(TestHost t, string name)
    {
        var request = t.Audio.LoadFile(FakeFile(t, name));
        t.RunFrames(1);
        Assert.True(request.Succeeded, request.Error);
        return request.Clip!;
    }

    private static AudioSource NewSource() => new SceneObject("speaker").AddComponent<AudioSource>();

    [Theory]
    [InlineData(1 / 60.0, 0.0, 0.0, 1f)]
    [InlineData(1 / 60.0, 0.05, 0.04, 1f)]
    [InlineData(1 / 144.0, 0.1, 0.02, 1f)]
    [InlineData(1 / 30.0, 0.02, 0.0, 1.5f)]
    [InlineData(1 / 60.0, 0.0464, 0.06, 0.75f)]
    public void SongTimeNeverRunsBackwardsAndEndsAtTheFullLength(double frameTime, double granularity, double latency, float pitch)
    {
        using var t = new TestHost(frameTime, audio: new HeadlessAudioOptions
        {
            PositionGranularity = granularity,
            StartLatency = latency,
            DefaultLength = 2.0,
        });
        var clip = LoadClip(t, "song.mp3");
        var source = NewSource();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Play();

        double previous = source.TimePrecise;
        // The track lasts its length divided by pitch, plus the latency before sound starts. At
        // pitch 0.75 and latency 0.06 that is 2.667 + 0.06 = 2.727 s.
        double expectedEnd = 2.0 / pitch + latency;
        // Half a second extra shows that time stays at the end once reached. In the 0.75 pitch
        // case this is 3.227 s at 60 frames per second, or 194 frames.
        int frames = (int)Math.Ceiling((expectedEnd + 0.5) / frameTime);
        bool finishedEarly = false;
        for (int i = 0; i < frames; i++)
        {
            t.RunFrames(1);
            // Equal readings are allowed, since latency or a coarse device position may hold time
            // still for a frame; only a step back fails.
            Assert.True(source.TimePrecise >= previous, $"time went back from {previous} to {source.TimePrecise} at frame {i}");
            Assert.InRange(source.TimePrecise, 0, 2.0);
            // Two frames of slack absorb rounding to frame boundaries. The result is kept in a
            // flag and asserted after the loop.
            if (source.IsFinished && t.Host.Clock.UnscaledTime < expectedEnd - 2 * frameTime) finishedEarly = true;
            previous = source.TimePrecise;
        }
        Assert.False(finishedEarly);
        Assert.True(source.IsFinished);
        Assert.False(source.IsPlaying);
        // Compared exactly: the final time must be the clip length itself, not the last estimate
        // before it.
        Assert.Equal(2.0, source.TimePrecise);
        clip.Dispose();
    }

    [Fact]
    public void SmoothedTimeStaysCloseToTheTruePositionBetweenCoarseSteps()
    {
        using var t = new TestHost(1 / 60.0, audio: new HeadlessAudioOptions { PositionGranularity = 0.1, DefaultLength = 10 });
        var source = NewSource();
        source.Clip = LoadClip(t, "song.mp3");
        source.Play();
        double start = t.Host.Clock.UnscaledTime;
        int distinct = 0;
        // Lies below any valid time, so the first reading counts as a change.
        double last = -1;
        for (int i = 0; i < 300; i++)
        {
            t.RunFrames(1);
            double truth = t.Host.Clock.UnscaledTime - start;
            // The first 31 frames are left out to let the smoothing settle. After that the error
            // may not exceed one device step of 0.1 s.
            if (i > 30) Assert.InRange(source.TimePrecise - truth, -0.1, 0.1);
            if (source.TimePrecise != last) distinct++;
            last = source.TimePrecise;
        }
        // Coarse steps of 0.1 s would give only ~50 distinct values in 5 s; a smooth clock moves every frame.
        Assert.True(distinct > 280, "time moved in only " + distinct + " of 300 frames");
    }

    [Fact]
    public void LoadsCompleteOnALaterFrameWithAClipOrAnError()
    {
        using var t = new TestHost(audio: new HeadlessAudioOptions
        {
            ClipLength = p => p.EndsWith("long.mp3") ? 95.5 : null,
            LoadOutcome = p => p.EndsWith("broken.mp3") ? HeadlessLoadOutcome.Fail : HeadlessLoadOutcome.Succeed,
        });
        using var log = Log.Capture();
        var good = t.Audio.LoadFile(FakeFile(t, "long.mp3"));
        var bad = t.Audio.LoadFile(FakeFile(t, "broken.mp3"));
        bool raised = false;
        // Subscribing after LoadFile still works, because the request can't complete until a frame
        // runs.
        good.Completed += r => raised = r.Succeeded;
        Assert.False(good.IsDone);
        Assert.False(bad.IsDone);

        t.RunFrames(1);
        Assert.True(good.IsDone && raised);
        Assert.Equal(95.5, good.Clip!.Length);
        // The clip is named after its file without the extension.
        Assert.Equal("long", good.Clip.Name);
        Assert.True(bad.IsDone);
        Assert.Null(bad.Clip);
        Assert.NotNull(bad.Error);
        Assert.True(log.Contains("broken", LogLevel.Warning));
        good.Clip.Dispose();
        // Also shows that the failed load left no clip alive on the device.
        Assert.Equal(0, t.AudioDevice.LiveClips);
    }

    /// <summary>
    /// One name does not exist and the other climbs out of the data folder. Both give a finished,
    /// failed request without a frame being run, and exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("missing.mp3")]
    [InlineData("../outside.mp3")]
    public void MissingOrRefusedFilesFailAtOnce(string name)
    {
        using var t = new TestHost();
        using var log = Log.Capture();
        var request = t.Audio.LoadFile(t.DataDirectory, name);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void PitchChangesThePlaybackSpeed()
    {
        using var t = new TestHost(1 / 60.0, audio: new HeadlessAudioOptions { DefaultLength = 4 });
        var source = NewSource();
        source.Clip = LoadClip(t, "song.mp3");
        source.Pitch = 2f;
        source.Play();
        t.RunSeconds(1.0);
        // One second at pitch 2 covers two seconds of the clip.
        Assert.InRange(source.Time, 1.9f, 2.1f);
        t.RunSeconds(1.1);
        // 2.1 s in all at pitch 2 would reach 4.2 s, past the 4 s length.
        Assert.True(source.IsFinished);
    }

    [Fact]
    public void PauseHoldsTimeSeekTakesEffectAtOnceAndPlayResumes()
    {
        using var t = new TestHost(1 / 60.0, audio: new HeadlessAudioOptions { DefaultLength = 10 });
        var source = NewSource();
        source.Clip = LoadClip(t, "song.mp3");
        source.Play();
        t.RunSeconds(1.0);
        source.Pause();
        double paused = source.TimePrecise;
        t.RunSeconds(2.0);
        // Exact equality: a paused source may not drift at all, even over two seconds.
        Assert.Equal(paused, source.TimePrecise);
        Assert.True(source.IsPaused);

        source.Time = 5f;
        // Read without running a frame, so the seek must show at once, even while paused.
        Assert.Equal(5.0, source.TimePrecise, 3);
        source.Play();
        t.RunSeconds(1.0);
        // Playback goes on from the seek target: 5 + 1 = 6 s.
        Assert.InRange(source.TimePrecise, 5.9, 6.1);

        source.Stop();
        Assert.Equal(0, source.TimePrecise);
        // A position set while stopped is where the next Play starts. From 9.5 s, one second would
        // reach 10.5, so time is held at the length of 10.
        source.Time = 9.5f;
        source.Play();
        t.RunSeconds(1.0);
        Assert.True(source.IsFinished);
        Assert.Equal(10.0, source.TimePrecise);

        // Seeking a finished track makes it playable from there again.
        source.Time = 2f;
        Assert.False(source.IsFinished);
        source.Play();
        t.RunSeconds(0.5);
        Assert.InRange(source.TimePrecise, 2.4, 2.6);
    }

    [Fact]
    public void LoopingWrapsToTheStartAndKeepsPlaying()
    {
        using var t = new TestHost(1 / 60.0, audio: new HeadlessAudioOptions { DefaultLength = 1, PositionGranularity = 0.05 });
        var source = NewSource();
        source.Clip = LoadClip(t, "menu.mp3");
        source.Loop = true;
        source.Play();
        t.RunSeconds(2.5);
        Assert.True(source.IsPlaying);
        // 2.5 s through a 1 s clip is two full passes and 0.5 s of the third. The margin of 0.15
        // leaves room for the 0.05 s position steps.
        Assert.InRange(source.TimePrecise, 0.35, 0.65);
    }

    [Fact]
    public void OneShotsOverlapWithoutTouchingTheAssignedClip()
    {
        using var t = new TestHost(1 / 60.0, audio: new HeadlessAudioOptions { ClipLength = p => p.Contains("hit") ? 0.5 : 30 });
        var music = LoadClip(t, "music.mp3");
        var hit = LoadClip(t, "hit.wav");
        var source = NewSource();
        source.Clip = music;
        source.Play();

        source.PlayOneShot(hit);
        t.RunFrames(5);
        source.PlayOneShot(hit);
        source.PlayOneShot(hit);
        t.RunFrames(1);
        // The first hit began about 0.1 s ago and lasts 0.5 s, so it still sounds beside the two
        // started together.
        Assert.Equal(3, source.PlayingOneShots);
        Assert.Same(music, source.Clip);
        Assert.True(source.IsPlaying);

        // Longer than the 0.5 s hit, so all three end, while the 30 s music runs on.
        t.RunSeconds(0.6);
        Assert.Equal(0, source.PlayingOneShots);
        // Finished one-shot voices are reused, not multiplied.
        int voices = t.Audio.VoiceCount;
        source.PlayOneShot(hit);
        Assert.Equal(voices, t.Audio.VoiceCount);
    }

    [Fact]
    public void OwnersReleaseVoicesAndClips()
    {
        using var t = new TestHost();
        var clip = LoadClip(t, "song.mp3");
        var source = NewSource();
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        // One voice for the assigned clip and one for the one-shot, though both play the same
        // clip.
        Assert.Equal(2, t.AudioDevice.LiveVoices);

        SceneObject.Destroy(source.SceneObject);
        // Destroying the object is given one frame to take effect before the voices are counted.
        t.RunFrames(1);
        Assert.Equal(0, t.AudioDevice.LiveVoices);

        // The clip outlives the destroyed source, so a second source can still play it.
        var other = NewSource();
        other.Clip = clip;
        other.Play();
        clip.Dispose();
        // No frame runs in between: disposing a clip frees the voices playing it at once.
        Assert.Equal(0, t.AudioDevice.LiveVoices);
        Assert.Equal(0, t.AudioDevice.LiveClips);
        Assert.False(other.IsPlaying);
        // Playing a source whose clip is disposed does nothing and does not throw.
        other.Play();
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void A_scheduled_end_stops_the_source_when_the_audio_clock_reaches_it()
    {
        using var t = new TestHost(1 / 60.0, audio: new HeadlessAudioOptions { DefaultLength = 10 });
        var source = NewSource();
        source.Clip = LoadClip(t, "song");
        source.Play();
        t.RunFrames(1);
        var system = t.Audio;
        source.SetScheduledEndTime(system.DspTime + 0.5);
        t.Host.Clock.TimeScale = 0f; // the audio clock runs on real time
        // Stops just short of the 0.5 s mark; the next 0.1 s crosses it.
        t.RunSeconds(0.45);
        Assert.True(source.IsPlaying);
        t.RunSeconds(0.1);
        Assert.False(source.IsPlaying);

        // A time already passed stops it in the next frame; a stop clears the schedule.
        source.Play();
        source.SetScheduledEndTime(0);
        t.RunFrames(1);
        Assert.False(source.IsPlaying);
        source.Play();
        // Still playing after half a second, so the passed end time of 0 did not carry over into
        // this Play.
        t.RunSeconds(0.5);
        Assert.True(source.IsPlaying);
    }
}
