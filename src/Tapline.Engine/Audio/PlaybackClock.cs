namespace Tapline.Engine.Audio;

/// <summary>
/// Smooth playback time from a coarse mixer position: runs on the real clock between mixer steps,
/// closes an eighth of the gap when the mixer moves, snaps when the gap is large, and never runs
/// backwards. Without a mixer position it runs on the real clock alone.
/// </summary>
internal sealed class PlaybackClock
{
    private const double MinimumLead = 0.1;
    private const double LargestStepTracked = 0.5;

    private double lastRaw = double.NaN;
    private double lastNow;
    private double largestStep;

    public double Time { get; private set; }

    /// <summary>How far the clock may run ahead of a mixer position that has not moved, and the snap distance.</summary>
    public double Tolerance => Math.Max(MinimumLead, largestStep * 1.5);

    public void Reset(double time, double now)
    {
        Time = time;
        lastRaw = double.NaN;
        lastNow = now;
    }

    /// <summary>Paused: time stands still, and the pause is not counted as elapsed later.</summary>
    public void Hold(double now) => lastNow = now;

    public void Advance(double now, double? raw, double rate, double length, bool loop)
    {
        double elapsed = Math.Max(0, now - lastNow);
        lastNow = now;
        double next = Time + elapsed * rate;

        if (raw is double r)
        {
            if (loop && !double.IsNaN(lastRaw) && r < lastRaw - length / 2)
            {
                // The track wrapped to its start.
                Time = r;
                lastRaw = r;
                return;
            }
            if (r != lastRaw)
            {
                if (!double.IsNaN(lastRaw) && r > lastRaw) largestStep = Math.Max(largestStep, Math.Min(LargestStepTracked, r - lastRaw));
                lastRaw = r;
                double gap = r - next;
                next = Math.Abs(gap) > Tolerance ? r : next + gap / 8;
            }
            else
            {
                // A stalled or not yet started mixer: do not run far ahead of it.
                next = Math.Min(next, r + Tolerance);
            }
        }

        if (loop && length > 0 && next >= length)
        {
            Time = next % length;
            return;
        }
        if (next < Time) next = Time;
        if (length > 0 && next > length) next = length;
        Time = next;
    }
}
