/*
 * Checks how MusicPlayer loads, plays and releases a song's instrumental and optional voice track.
 * LoadSongAudio issues the requests, the simulated device answers them in later frames, and
 * onLoadMusicCompleted fires once all tracks the song needs are in. Tests therefore run a few
 * frames between loading and checking. The rig's list of loads shows which paths reached the
 * device, and its count of live clips shows whether they were released.
 */
using Tapline.Engine.Audio;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Rhythm;

namespace Tapline.Tests.Rhythm;

public sealed class MusicPlayerTests
{
    [Fact]
    public void SongWithoutVoiceTrackMakesOneRequestAndCompletesOnceItIsIn()
    {
        using var rig = new MusicRig();
        var path = rig.Download("solo");
        int completions = 0;
        rig.Player.onLoadMusicCompleted += () => completions++;

        rig.Player.LoadSongAudio(MusicRig.Solo());
        // Completion must wait for a later frame, so callers can rely on the load call returning
        // first.
        Assert.Equal(0, completions);
        rig.Host.RunFrames(3);

        Assert.Equal([path], rig.Loads);
        Assert.Equal(1, completions);
        Assert.Null(rig.Player.vocalSource.Clip);
        // Play must cope with a voice source that has no clip, and leave it stopped.
        rig.Player.Play();
        Assert.True(rig.Player.musicSource.IsPlaying);
        Assert.False(rig.Player.vocalSource.IsPlaying);
    }

    [Fact]
    public void DuetCompletesOnceAfterBothTracksAndNeverInsideTheLoadCall()
    {
        using var rig = new MusicRig();
        rig.Download("duet_Inst");
        rig.Download("duet_Voices");
        int completions = 0;
        rig.Player.onLoadMusicCompleted += () => completions++;

        rig.Player.LoadSongAudio(MusicRig.Duet());
        Assert.Equal(0, completions);
        rig.Host.RunFrames(5);

        Assert.Equal(2, rig.Loads.Count);
        Assert.Equal(1, completions);
        Assert.True(rig.Player.isLoadCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DuetCompletesExactlyOnceWhicheverTrackArrivesFirst(bool voiceFirst)
    {
        using var rig = new MusicRig();
        // The clips are loaded outside the player, so the test decides which one arrives first.
        var inst = LoadClip(rig, "inst");
        var voice = LoadClip(rig, "voice");
        // LoadSongAudio is not called here, so the song is set by hand; it tells the player that a
        // voice track is needed.
        rig.Player.song = MusicRig.Duet();
        int completions = 0;
        rig.Player.onLoadMusicCompleted += () => completions++;

        Arrive(rig.Player, voiceFirst ? rig.Player.vocalSource : rig.Player.musicSource, voiceFirst ? voice : inst);
        Assert.Equal(0, completions);
        Arrive(rig.Player, voiceFirst ? rig.Player.musicSource : rig.Player.vocalSource, voiceFirst ? inst : voice);
        Assert.Equal(1, completions);
        // A further notice with both clips in place must not complete the load again.
        rig.Player.onClipLoaded();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DownloadedInstrumentalAndPackagedVoiceComeEachFromItsOwnPlace()
    {
        var assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
        try
        {
            // The instrumental exists in both places and the voice only among the packaged files:
            // the downloaded copy must win, and the missing one must be taken from the package.
            MusicRig.WriteSongFile(assets, "duet_Inst");
            var packagedVoice = MusicRig.WriteSongFile(assets, "duet_Voices");
            // Declared inside the try, so the rig is disposed before the finally block deletes the
            // folder it reads from.
            using var rig = new MusicRig(assetsRoot: assets);
            var downloadedInst = rig.Download("duet_Inst");

            rig.Player.LoadSongAudio(MusicRig.Duet());
            rig.Host.RunFrames(2);

            Assert.Equal(2, rig.Loads.Count);
            Assert.Contains(downloadedInst, rig.Loads);
            Assert.Contains(packagedVoice, rig.Loads);
            Assert.True(rig.Player.isLoadCompleted);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void VoiceMuteAndRestoreLeaveTheInstrumentalAlone()
    {
        using var rig = new MusicRig();
        rig.Download("duet_Inst");
        rig.Download("duet_Voices");
        rig.Player.LoadSongAudio(MusicRig.Duet());
        rig.Host.RunFrames(2);
        rig.Player.Play();

        // The first argument selects the voice track. Muting only lowers its volume, and the
        // source keeps playing so the voice can come back in mid-song.
        rig.Player.SetVolume(true, 0f);
        Assert.Equal(0f, rig.Player.vocalSource.Volume);
        Assert.Equal(1f, rig.Player.musicSource.Volume);

        rig.Player.SetVolume(true, 1f);
        Assert.Equal(1f, rig.Player.vocalSource.Volume);
        Assert.Equal(1f, rig.Player.musicSource.Volume);
        Assert.True(rig.Player.vocalSource.IsPlaying);
    }

    [Fact]
    public void PlaybackSpeedChangesBothSourcesEvenWithoutVoiceTrack()
    {
        using var rig = new MusicRig();
        rig.Download("solo");
        rig.Player.LoadSongAudio(MusicRig.Solo());
        rig.Host.RunFrames(2);

        // Speed is applied as pitch, and the voice source gets it even without a clip, so the two
        // sources do not drift apart in their settings.
        rig.Player.ChangePlaybackSpeed(1.5f);

        Assert.Equal(1.5f, rig.Player.musicSource.Pitch);
        Assert.Equal(1.5f, rig.Player.vocalSource.Pitch);
    }

    /// <summary>
    /// The first id has no file, because nothing was downloaded; the second climbs out of the music
    /// folder. Neither may produce a request to the device.
    /// </summary>
    [Theory]
    [InlineData("solo")]
    [InlineData("../../../outside")]
    public void AudioThatCannotBeRequestedRaisesOnlyTheErrorEventAndTheGameWaits(string songId)
    {
        using var rig = new MusicRig();
        using var log = Log.Capture();
        int errors = 0, completions = 0;
        rig.Player.onLoadMusicError += () => errors++;
        rig.Player.onLoadMusicCompleted += () => completions++;

        rig.Clock.LoadMusic(MusicRig.Solo(songId));
        // The error is raised inside the load call, unlike completion, and the frames after it
        // must not raise it again.
        Assert.Equal(1, errors);
        rig.Host.RunFrames(5);

        Assert.Equal(1, errors);
        Assert.Equal(0, completions);
        Assert.False(rig.Clock.CanStartGame());
        Assert.True(log.Contains("SongAudioLoadError"));
        Assert.Empty(rig.Loads);
    }

    [Fact]
    public void RequestThatFailsLaterLeavesOnlyTheMissingClip()
    {
        // The file exists, so the request is accepted and fails only at the device. Neither event
        // is raised then, and the missing clip is the only sign.
        using var rig = new MusicRig(outcome: _ => HeadlessLoadOutcome.Fail);
        rig.Download("solo");
        int errors = 0, completions = 0;
        rig.Player.onLoadMusicError += () => errors++;
        rig.Player.onLoadMusicCompleted += () => completions++;

        rig.Player.LoadSongAudio(MusicRig.Solo());
        rig.Host.RunFrames(3);

        Assert.Equal(0, errors);
        Assert.Equal(0, completions);
        Assert.Null(rig.Player.musicSource.Clip);
    }

    [Fact]
    public void DisposeReleasesEveryClipIncludingOnesStillLoading()
    {
        using var rig = new MusicRig();
        rig.Download("duet_Inst");
        rig.Download("duet_Voices");
        rig.Player.LoadSongAudio(MusicRig.Duet());
        rig.Host.RunFrames(2);
        Assert.Equal(2, rig.Host.AudioDevice.LiveClips);

        // Loads again and disposes before any frame runs, so these requests are still open when
        // the player goes. The frames after that give them time to finish, and their clips must be
        // neither kept nor put on the sources.
        rig.Player.LoadSongAudio(MusicRig.Duet());
        rig.Player.Dispose();
        rig.Host.RunFrames(2);

        Assert.Equal(0, rig.Host.AudioDevice.LiveClips);
        Assert.Null(rig.Player.musicSource.Clip);
        Assert.Null(rig.Player.vocalSource.Clip);
    }

    [Fact]
    public void ClipsGoWithThePlayersScene()
    {
        using var rig = new MusicRig();
        rig.Download("solo");
        rig.Player.LoadSongAudio(MusicRig.Solo());
        rig.Host.RunFrames(2);

        SceneObject.Destroy(rig.Player.SceneObject);
        // The destruction takes effect as the frame runs, and the clips are released with it.
        rig.Host.RunFrames(1);

        Assert.Equal(0, rig.Host.AudioDevice.LiveClips);
    }

    /// <summary>
    /// Loads a clip through the host's audio, past the player. One frame is enough for the device
    /// to answer, and the assertion on success is what makes the non-null return hold.
    /// </summary>
    private static AudioClip LoadClip(MusicRig rig, string name)
    {
        var request = rig.Host.Audio.LoadFile(rig.Download(name));
        rig.Host.RunFrames(1);
        Assert.True(request.Succeeded, request.Error);
        return request.Clip!;
    }

    /// <summary>
    /// Mimics an arriving track: the clip goes on its source before the player is told, because
    /// completion depends on which clips are in place.
    /// </summary>
    private static void Arrive(MusicPlayer player, AudioSource source, AudioClip clip)
    {
        MusicPlayer.TakeClip(source, clip);
        player.onClipLoaded();
    }
}
