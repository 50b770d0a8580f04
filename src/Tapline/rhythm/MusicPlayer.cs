using System.Collections;
using Tapline.Data;
using Tapline.Engine.Audio;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;
using Tapline.Engine.Storage;

namespace Tapline.Rhythm;

/// <summary>
/// The song audio of the "Game" scene: an instrumental and a voice source, loaded from the
/// downloaded copy in the data directory or from the packaged assets, file by file. The
/// instrumental track is the song clock. The player owns the clips it loads and releases them in
/// <see cref="Dispose"/> and when it is destroyed.
/// </summary>
public sealed class MusicPlayer : Component
{
    private const string Tag = "MusicPlayer";
    private const string MusicFolder = "/MusicData/";

    public AudioSource musicSource = null!;
    public AudioSource vocalSource = null!;

    public event AudioLoadHandler? onLoadMusicCompleted;
    public event AudioLoadHandler? onLoadMusicError;

    public Song? song;
    public bool isLoadCompleted;

    private readonly List<AudioClipRequest> requestsInFlight = new(2);
    private readonly List<Routine> loadRoutines = new(2);

    private bool HasVocal => song is { hasVocal: true };

    protected override void Awake()
    {
        musicSource = new SceneObject("MusicSource", SceneObject).AddComponent<AudioSource>();
        vocalSource = new SceneObject("VocalSource", SceneObject).AddComponent<AudioSource>();
        Log.Info(Tag, "Init audio source");
    }

    /// <summary>Starts loading the song's tracks side by side; returns at once.</summary>
    public void LoadSongAudio(Song? song)
    {
        if (song == null)
        {
            Log.Error(Tag, "no song to load audio for");
            return;
        }
        // A newer load replaces an unfinished one, so an older song's clip never lands in a source.
        StopLoading();
        this.song = song;
        isLoadCompleted = false;
        loadRoutines.Add(StartRoutine(LoadClipCor(musicSource, song.GetInstrumentalFileName(), onClipLoaded)));
        if (song.hasVocal) loadRoutines.Add(StartRoutine(LoadClipCor(vocalSource, song.GetVoicesFileName(), onClipLoaded)));
    }

    public float GetTime() => musicSource.Alive() ? musicSource.Time : 0f;

    public float GetLength() => musicSource.Alive() && musicSource.Clip is { } clip ? (float)clip.Length : 0f;

    /// <summary>The instrumental track played to its end, even when that happened between two frames.</summary>
    public bool IsFinished() => musicSource.Alive() && musicSource.IsFinished;

    public void Play()
    {
        if (!musicSource.Alive()) return;
        musicSource.Play();
        if (HasVocal && vocalSource.Alive()) vocalSource.Play();
    }

    public void Pause()
    {
        if (musicSource.Alive()) musicSource.Pause();
        if (HasVocal && vocalSource.Alive()) vocalSource.Pause();
    }

    public void ChangeTime(float seconds)
    {
        if (musicSource.Alive()) musicSource.Time = seconds;
        if (HasVocal && vocalSource.Alive()) vocalSource.Time = seconds;
    }

    public void SetVolume(bool vocal, float volume)
    {
        var source = vocal ? vocalSource : musicSource;
        if (source.Alive()) source.Volume = volume;
    }

    public void ChangePlaybackSpeed(float pitch)
    {
        if (musicSource.Alive()) musicSource.Pitch = pitch;
        if (vocalSource.Alive()) vocalSource.Pitch = pitch;
    }

    /// <summary>Stops the song and releases its clips, including any still on their way.</summary>
    public void Dispose()
    {
        StopLoading();
        Release(musicSource);
        Release(vocalSource);
    }

    protected override void OnDestroy() => Dispose();

    private static void Release(AudioSource? source)
    {
        // The sources may already be gone with the scene; their clips are still ours to release.
        var clip = source?.Clip;
        if (source == null || clip == null) return;
        if (source.IsAlive) source.Stop();
        source.Clip = null;
        clip.Dispose();
    }

    private void StopLoading()
    {
        foreach (var routine in loadRoutines) routine.Stop();
        loadRoutines.Clear();
        foreach (var request in requestsInFlight)
        {
            if (request.IsDone) request.Clip?.Dispose();
            else request.Completed += static r => r.Clip?.Dispose();
        }
        requestsInFlight.Clear();
    }

    private IEnumerator LoadClipCor(AudioSource source, string fileName, Action callback)
    {
        var name = MusicFolder + fileName + ".mp3";
        var request = StartRequest(name);
        if (request == null || (request.IsDone && !request.Succeeded))
        {
            onLoadMusicError?.Invoke();
            yield break;
        }

        requestsInFlight.Add(request);
        yield return request;
        requestsInFlight.Remove(request);

        TakeClip(source, request.Clip);
        callback();
    }

    /// <summary>
    /// Puts an arrived clip into its source, releasing the one it replaces. A request that failed late
    /// gives none, which leaves the source empty for the completion check to find.
    /// </summary>
    internal static void TakeClip(AudioSource source, AudioClip? clip)
    {
        var previous = source.Clip;
        source.Clip = clip;
        if (previous != null && !ReferenceEquals(previous, clip)) previous.Dispose();
    }

    /// <summary>
    /// The downloaded copy when it exists, else the packaged one; names never leave either root.
    /// Null when nothing can be requested, which counts as a failure at once.
    /// </summary>
    private static AudioClipRequest? StartRequest(string name)
    {
        var audio = GameHost.HasCurrent ? GameHost.Current.GetSystem<AudioSystem>() : null;
        if (audio == null)
        {
            Log.Error(Tag, "no audio system to load '" + name + "'");
            return null;
        }

        var downloaded = DataDirectory.PathOf(name);
        var path = downloaded != null && File.Exists(downloaded) ? downloaded : SafePath.Resolve(Resources.Root, name);
        if (path == null)
        {
            Log.Error(Tag, "refused song audio name '" + name + "'");
            return null;
        }
        Log.Info(Tag, "load from directory :: path :: " + path);
        return audio.LoadFile(path, AudioLoadMode.Stream);
    }

    internal void onClipLoaded()
    {
        Log.Info(Tag, "Load song complete " + (musicSource.Clip != null ? " audio 1 " : " ") + (vocalSource.Clip != null ? " audio 2" : ""));
        if (song == null) return;
        if (musicSource.Clip != null && !song.hasVocal)
        {
            onLoadMusicCompleted?.Invoke();
            isLoadCompleted = true;
            return;
        }
        if (song.hasVocal && musicSource.Clip != null && vocalSource.Clip != null && !isLoadCompleted)
        {
            onLoadMusicCompleted?.Invoke();
            isLoadCompleted = true;
        }
    }
}
