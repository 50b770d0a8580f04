namespace Tapline.Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween so they chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = Math.Max(0f, seconds); return t; }

    /// <summary>Loops a number of times; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }

    /// <summary>True: advance by real time, ignoring the time scale.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween { t.IsUnscaled = unscaled; return t; }

    /// <summary>An id (a tag) to find the tween by; any object, compared by equality.</summary>
    public static T SetId<T>(this T t, object id) where T : Tween { t.Id = id; return t; }

    /// <summary>The object the tween belongs to: killed with it and ended quietly when it is destroyed.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween { t.Target = target; return t; }

    /// <summary>False keeps a finished tween registered (its state can still be read); by default it is dropped.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.AutoKill = autoKill; return t; }

    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.StartCallback += callback; return t; }
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.UpdateCallback += callback; return t; }
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween { t.StepCompleteCallback += callback; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.CompleteCallback += callback; return t; }
    public static T OnKill<T>(this T t, Action callback) where T : Tween { t.KillCallback += callback; return t; }

    /// <summary>The end value is added to the start value.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> t, bool relative = true) where TValue : struct { t.Relative = relative; return t; }

    /// <summary>Starts from this value instead of the current one.</summary>
    public static Tweener<TValue> SetFrom<TValue>(this Tweener<TValue> t, TValue from) where TValue : struct { t.From = from; return t; }
}
