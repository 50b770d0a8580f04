namespace Tapline.Engine.Audio;

/// <summary>How the simulated device behaves, so tests can reproduce a real mixer's quirks.</summary>
public sealed class HeadlessAudioOptions
{
    /// <summary>Real seconds between play and the mixer position starting to move.</summary>
    public double StartLatency { get; init; }

    /// <summary>The mixer position moves in steps of this many seconds (0: continuous).</summary>
    public double PositionGranularity { get; init; }

    /// <summary>Length of a loaded clip by its path or name; null falls back to an MP3 file's own length, then <see cref="DefaultLength"/>.</summary>
    public Func<string, double?>? ClipLength { get; init; }

    /// <summary>Length of a clip loaded from encoded bytes (with their extension); null falls back to <see cref="DefaultLength"/>.</summary>
    public Func<byte[], string, double?>? MemoryClipLength { get; init; }

    public double DefaultLength { get; init; } = 1.0;

    /// <summary>Outcome of a load by its path or name.</summary>
    public Func<string, HeadlessLoadOutcome>? LoadOutcome { get; init; }

    /// <summary>Reported in the log once at start-up; the device is silent either way.</summary>
    public string Name { get; init; } = "headless";
}
