/*
 * Forwards each read and write to the clock of the current host and keeps no state of its own.
 */
namespace Tapline.Engine.Timing;

/// <summary>Static view of the running host's clock, for component code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, so a change of current host takes effect at once.
    /// </summary>
    private static GameClock Clock => Hosting.GameHost.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>
    /// Scaled time: at TimeScale 0.5, a 0.02 s frame adds 0.01.
    /// </summary>
    public static double TimeSinceStart => Clock.Time;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static double TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // The clock throws on NaN or negative values; zero is accepted and stops scaled time.
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
