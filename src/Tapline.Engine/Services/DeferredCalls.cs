using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Services;

/// <summary>
/// Runs callbacks of the simulated device and ad services on a later frame, on the main thread, the
/// way platform SDKs answer: never inside the call that asked. Delays count real (unscaled) time,
/// so a paused game still gets its answers.
/// </summary>
public sealed class DeferredCalls : IEngineSystem
{
    private readonly List<Scheduled> scheduled = new();
    private readonly List<Scheduled> due = new();
    private readonly Func<double> now;
    private long frame;
    private long sequence;

    private readonly record struct Scheduled(long NotBeforeFrame, double NotBefore, long Order, Action Call, string What);

    /// <param name="realtime">Seconds of real time since start; the host clock's in the game.</param>
    public DeferredCalls(Func<double> realtime) => now = realtime;

    public int PendingCount => scheduled.Count;

    /// <summary>Runs at the start of the next frame.</summary>
    public void Post(Action call, string what = "") => PostAfter(0, call, what);

    /// <summary>Runs at the start of the first frame at least this many real seconds from now (never this frame).</summary>
    public void PostAfter(double seconds, Action call, string what = "") =>
        scheduled.Add(new Scheduled(frame + 1, now() + Math.Max(0, seconds), sequence++, call, what));

    void IEngineSystem.BeforeInput() => RunDue();

    internal void RunDue()
    {
        frame++;
        double t = now();
        due.Clear();
        for (int i = scheduled.Count - 1; i >= 0; i--)
        {
            var s = scheduled[i];
            if (s.NotBeforeFrame <= frame && s.NotBefore <= t + 1e-9)
            {
                due.Add(s);
                scheduled.RemoveAt(i);
            }
        }
        // Delivery keeps posting order among calls due together.
        due.Sort((a, b) => a.NotBefore != b.NotBefore ? a.NotBefore.CompareTo(b.NotBefore) : a.Order.CompareTo(b.Order));
        foreach (var s in due)
        {
            try { s.Call(); }
            catch (Exception ex) { Log.Error("Services", "callback " + s.What + " failed", ex); }
        }
        due.Clear();
    }

    void IEngineSystem.Shutdown() => scheduled.Clear();
}
