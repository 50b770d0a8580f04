namespace Tapline.Engine.Audio;

/// <summary>
/// Loaded audio with a name and a length. Whoever loaded it owns it: Dispose stops every voice
/// playing it and releases the device's data.
/// </summary>
public sealed class AudioClip : IDisposable
{
    private readonly List<AudioVoice> voices = new(2);
    private IAudioClipData? data;

    internal AudioClip(string name, IAudioClipData data)
    {
        Name = name;
        this.data = data;
        Length = data.Length;
        IsStreamed = data.IsStreamed;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public double Length { get; }

    public bool IsStreamed { get; }
    public bool IsReleased => data == null;

    internal IAudioClipData? Data => data;

    internal void Track(AudioVoice voice) => voices.Add(voice);
    internal void Forget(AudioVoice voice) => voices.Remove(voice);

    public void Dispose()
    {
        var d = data;
        if (d == null) return;
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        data = null;
        d.Dispose();
    }

    public override string ToString() => "AudioClip(" + Name + ", " + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";
}
