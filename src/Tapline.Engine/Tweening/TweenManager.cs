using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Timing;

namespace Tapline.Engine.Tweening;

/// <summary>
/// Advances every live tween once per frame, after routines. A tween made during a frame starts counting
/// from that frame (its first step is zero long), so a 0.5 s tween made in an update completes exactly
/// 0.5 s of frames later. Finished and killed tweens are dropped at the end of the step; nothing allocates
/// in a steady frame.
/// </summary>
public sealed class TweenManager : IEngineSystem
{
    private readonly GameClock clock;
    private readonly List<Tween> tweens = new(256);
    private bool needsCompaction;

    public TweenManager(GameClock clock) => this.clock = clock;

    /// <summary>Top-level tweens still alive (sequence children are counted by their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Entries still held, live or waiting to be dropped.</summary>
    internal int ListedCount => tweens.Count;

    internal void Add(Tween tween)
    {
        tween.Manager = this;
        tween.AddedFrame = clock.FrameCount;
        tweens.Add(tween);
    }

    /// <summary>A tween moved into a sequence is no longer advanced on its own.</summary>
    internal void Adopt(Tween tween) => needsCompaction = true;

    void IEngineSystem.AfterRoutines() => Step();

    internal void Step()
    {
        long frame = clock.FrameCount;
        float dt = clock.DeltaTime, unscaled = clock.UnscaledDeltaTime;
        // Tweens added by callbacks during the step join it at once with a zero step.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive)
            {
                needsCompaction = true; // killed from outside since the last step
                continue;
            }
            if (t.Parent != null) continue;
            if (t.IsTargetGone())
            {
                t.KillQuietly();
                needsCompaction = true;
                continue;
            }
            double step = t.AddedFrame == frame ? 0 : t.IsUnscaled ? unscaled : dt;
            try
            {
                t.Advance(step);
                // Kill runs the tween's kill callback, which is game code too.
                if (t.IsComplete && t.AutoKill) t.Kill();
            }
            catch (Exception ex)
            {
                Log.Error("Tweens", "a tween failed and was stopped", ex);
                t.KillQuietly();
            }
            if (!t.IsActive) needsCompaction = true;
        }
        if (needsCompaction) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.IsActive && t.Parent == null) tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
        needsCompaction = false;
    }

    /// <summary>Kills top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        if (n > 0) needsCompaction = true;
        return n;
    }

    public int Complete(object targetOrId)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || t.IsComplete || !Matches(t, targetOrId)) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].IsActive && tweens[i].Parent == null) tweens[i].Kill(complete);
        needsCompaction = true;
    }

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Parent == null && !t.IsComplete && Matches(t, targetOrId)) return true;
        return false;
    }

    private static bool Matches(Tween t, object key) =>
        ReferenceEquals(t.Target, key) || (t.Id != null && (ReferenceEquals(t.Id, key) || t.Id.Equals(key)));

    public void Shutdown()
    {
        foreach (var t in tweens) t.KillQuietly();
        tweens.Clear();
    }
}
