using Tapline.Engine.Scenes;

namespace Tapline.Engine.Tweening;

/// <summary>
/// Something that changes over time: a delay, then loops of a duration, each applied through an easing.
/// Elapsed time is kept exactly (the overshoot of a long frame carries on), so results do not depend on
/// the frame rate. A tween whose target (component, scene object or transform) is destroyed ends quietly,
/// without its callbacks. Settings are fluent extensions (<see cref="TweenSettings"/>).
/// </summary>
public abstract class Tween : IWaitable
{
    private int completedLoops;

    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal long AddedFrame;
    internal bool Started;
    internal bool Paused;

    public object? Target { get; internal set; }
    public object? Id { get; internal set; }
    public float Duration { get; internal set; }
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Tweens.DefaultEase;

    /// <summary>Advances by real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    internal bool AutoKill { get; set; } = true;

    /// <summary>False once killed (or finished and removed).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !Paused && !IsComplete;
    public double Elapsed { get; private set; }
    public int CompletedLoops => completedLoops;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    bool IWaitable.IsDone => !IsActive || IsComplete;

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c></summary>
    public IWaitable WaitForCompletion() => this;

    public void Pause() => Paused = true;
    public void Play() => Paused = false;

    /// <summary>Jumps to the end at once, applying the end values and firing completion.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0) Loops = completedLoops + 1;
        Goto(FullDuration);
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        IsActive = false;
        KillCallback?.Invoke();
    }

    /// <summary>Ends without any callback (destroyed target, failing setter).</summary>
    internal void KillQuietly() => IsActive = false;

    internal void Advance(double dt)
    {
        if (Paused || !IsActive || IsComplete) return;
        Goto(Elapsed + dt);
    }

    /// <summary>Moves to an elapsed time (delay included) and applies the value there.</summary>
    internal void Goto(double time)
    {
        double full = FullDuration;
        if (time > full) time = full;
        if (time < 0) time = 0;
        Elapsed = time;
        if (time < Delay) return;
        if (!Started)
        {
            Started = true;
            Startup();
            StartCallback?.Invoke();
            if (!IsActive) return;
        }
        double local = time - Delay;
        int loop;
        double fraction;
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            fraction = 1;
        }
        else
        {
            loop = (int)Math.Floor(local / Duration);
            fraction = (local - (double)loop * Duration) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                fraction = 1;
            }
        }
        bool done = Loops >= 0 && time >= full;
        float p = (float)fraction;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Apply(EaseCurves.Evaluate(Ease, p), p, loop);
        // Killed by its own callbacks (or a sequence's): nothing more may fire.
        if (!IsActive) return;
        UpdateCallback?.Invoke();
        if (!IsActive) return;
        int finishedLoops = done ? Loops : loop;
        while (completedLoops < finishedLoops)
        {
            completedLoops++;
            StepCompleteCallback?.Invoke();
            if (!IsActive) return;
        }
        if (done && !IsComplete)
        {
            IsComplete = true;
            CompleteCallback?.Invoke();
        }
    }

    /// <summary>Back to the start of a loop of an enclosing sequence, keeping the captured start values.</summary>
    internal virtual void Rewind()
    {
        ResetState();
        if (Started) Apply(EaseCurves.Evaluate(Ease, 0f), 0f, 0);
    }

    internal void ResetState()
    {
        IsComplete = false;
        completedLoops = 0;
        Elapsed = 0;
    }

    /// <summary>Runs once when the delay has passed: capture start values here.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the eased progress (raw progress given for tweens that ignore the easing).</summary>
    protected abstract void Apply(float eased, float raw, int loop);

    /// <summary>True when the object the tween drives no longer exists.</summary>
    internal virtual bool IsTargetGone() => IsGone(Target);

    internal static bool IsGone(object? target) => target switch
    {
        Component c => !c.IsAlive,
        SceneObject o => !o.IsAlive,
        Transform t => t.SceneObject == null || !t.SceneObject.IsAlive,
        _ => false,
    };
}
