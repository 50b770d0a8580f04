namespace Tapline.Engine.Timing;

/// <summary>
/// The frame clock of one host. Advanced once per frame by the host; everything in that frame
/// reads the same values.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    /// <summary>Longest frame the game will simulate; a stall beyond this is not a teleport.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double TimeSinceSceneLoad => Time - sceneLoadTime;
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Frame cap for live backends; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be >= 0");
            timeScale = value;
        }
    }

    private double sceneLoadTime;

    /// <summary>Starts a frame that lasted <paramref name="realElapsed"/> seconds of wall time.</summary>
    internal void Advance(double realElapsed, double realNow)
    {
        float unscaled = (float)Math.Clamp(realElapsed, 0, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        RealtimeSinceStartup = realNow;
        FrameCount++;
    }

    internal void MarkSceneLoaded() => sceneLoadTime = Time;
}
