/*
 * Plays child tweens and callbacks from one clock. The adding methods only record items and
 * lengthen the timeline; the first Goto runs Startup, which sorts them. Apply then turns progress
 * into a timeline time and RenderTo passes each child its own local time through Goto. Children
 * have Parent set, so the manager skips them and RenderTo is what moves them.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline: appended one after another, joined to the last appended,
/// inserted at a time, with intervals. Items run in time order, so a callback appended after a tween
/// runs after that tween's completion and before the next one starts. A destroyed target of any child
/// ends the whole sequence quietly.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Item(double time, Tween? tween, Action? callback, int order)
    {
        public double Time { get; } = time;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public int Order { get; } = order;
    }

    private readonly List<Item> items = new();
    /// <summary>
    /// Start time of the last appended tween, used by Join. Intervals, callbacks and inserted
    /// tweens leave it alone.
    /// </summary>
    private double lastAppendStart;
    private double end;
    /// <summary>
    /// Timeline time of the last render; -1 lets a callback at time 0 pass the previous &lt;
    /// item.Time test.
    /// </summary>
    private double previous = -1;
    private int currentLoop = -1;
    private bool sorted = true;

    internal Sequence()
    {
        // Replaces the default easing, so timeline time runs evenly and each child applies its own
        // easing.
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween) => Insert(end, tween, asAppend: true);

    /// <summary>Runs alongside the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween, asAppend: false);

    public Sequence Insert(double time, Tween tween) => Insert(time, tween, asAppend: false);

    public Sequence AppendInterval(float seconds)
    {
        end += Math.Max(0f, seconds);
        Duration = (float)end;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(end, callback);

    public Sequence InsertCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Item(Math.Max(0, time), null, callback, items.Count));
        return this;
    }

    private Sequence Insert(double time, Tween tween, bool asAppend)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (Started) Log.Warn("Tweens", "a sequence cannot change once it has started");
        if (tween.Loops < 0)
        {
            Log.Warn("Tweens", "an endless tween inside a sequence plays once");
            tween.Loops = 1;
        }
        tween.Manager?.Adopt(tween);
        tween.Parent = this;
        if (asAppend) lastAppendStart = time;
        Add(new Item(Math.Max(0, time), tween, null, items.Count));
        // The child's delay, duration and loops are read here, so set them before adding it. With
        // end at 1, appending a 0.5 s tween with a 0.25 s delay moves end to 1.75.
        end = Math.Max(end, time + tween.FullDuration);
        Duration = (float)end;
        return this;
    }

    private void Add(Item item)
    {
        if (items.Count > 0 && items[^1].Time > item.Time) sorted = false;
        items.Add(item);
    }

    internal override bool IsTargetGone()
    {
        if (IsGone(Target)) return true;
        foreach (var item in items)
            if (item.Tween != null && item.Tween.IsTargetGone()) return true;
        return false;
    }

    protected override void Startup()
    {
        if (sorted) return;
        // List.Sort is not stable, so Order keeps items with equal times in the order they were
        // added.
        items.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
        sorted = true;
    }

    protected override void Apply(float eased, float raw, int loop)
    {
        double t = eased * (double)Duration;
        if (loop != currentLoop)
        {
            if (currentLoop >= 0 && LoopType == LoopType.Restart)
            {
                // Plays the finished loop to its end, so callbacks and child completions that the
                // frame stepped over still fire before the rewind.
                RenderTo(Duration);
                // Last to first, so when children share a target the earliest one writes its start
                // value last.
                for (int i = items.Count - 1; i >= 0; i--) items[i].Tween?.Rewind();
                previous = -1;
            }
            currentLoop = loop;
        }
        RenderTo(t);
    }

    private void RenderTo(double t)
    {
        if (t >= previous)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    // Open at the start and closed at the end: a callback at 0.5 fires on the step
                    // from 0.4 to 0.6 and not again on the step from 0.6.
                    if (previous < item.Time && item.Time <= t) item.Callback();
                }
                else if (t >= item.Time || item.Tween!.Started)
                {
                    var child = item.Tween!;
                    child.Goto(Math.Min(t - item.Time, child.FullDuration));
                }
                // A callback or child may have killed this sequence; later items must then not
                // run.
                if (!IsActive) return;
            }
        }
        else
        {
            // Time runs backwards here, as in a Yoyo loop: children are undone in reverse order,
            // unstarted ones are left alone and callbacks do not fire.
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var child = items[i].Tween;
                if (child != null && child.Started) child.Goto(Math.Clamp(t - items[i].Time, 0, child.FullDuration));
            }
        }
        previous = t;
    }

    internal override void Rewind()
    {
        ResetState();
        for (int i = items.Count - 1; i >= 0; i--) items[i].Tween?.Rewind();
        previous = -1;
        currentLoop = -1;
    }
}
