/*
 * Builds tweens and hands them to the TweenManager of the current host, which advances them each
 * frame. The To overloads choose the interpolation and addition for their value type, then
 * Register sets the target and adds the tween. The lookup methods forward to the same manager and
 * do nothing, or return 0 or false, when there is none.
 */
using System.Numerics;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Color = Tapline.Engine.Graphics.Color;

namespace Tapline.Engine.Tweening;

/// <summary>Makes tweens on the running host and finds them again by target or id.</summary>
public static class Tweens
{
    /// <summary>The easing a tween gets when none is named.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// t is not clamped, so progress beyond 1 overshoots: from 10 to 20, a t of 1.1 gives 21.
    /// </summary>
    internal static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Used once at startup by relative tweens, to turn the end value from an offset into an
    /// absolute value.
    /// </summary>
    internal static readonly Func<float, float, float> FloatAdd = static (a, b) => a + b;
    internal static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, Vector2> Vector2Add = static (a, b) => a + b;
    internal static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector3, Vector3, Vector3> Vector3Add = static (a, b) => a + b;
    internal static readonly Func<Color, Color, float, Color> ColorLerp = static (a, b, t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Looked up on each use rather than cached, so it follows whichever host is current.
    /// </summary>
    private static TweenManager? Manager => GameHost.HasCurrent ? GameHost.Current.GetSystem<TweenManager>() : null;

    /// <summary>
    /// A null target leaves the one the tween already has. Without a manager the tween is still
    /// returned, so chained settings keep working, but nothing advances it.
    /// </summary>
    internal static T Register<T>(T tween, object? target) where T : Tween
    {
        if (target != null) tween.Target = target;
        var m = Manager;
        if (m == null) Log.Error("Tweens", "no tween system on the host; the tween will not run");
        else m.Add(tween);
        return tween;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Register(new Tweener<float>(getter, setter, end, duration, FloatLerp, FloatAdd), target);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Register(new Tweener<Vector2>(getter, setter, end, duration, Vector2Lerp, Vector2Add), target);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Register(new Tweener<Vector3>(getter, setter, end, duration, Vector3Lerp, Vector3Add), target);

    /// <summary>
    /// Passes no add function, so SetRelative has no effect on colours and the end value stays
    /// absolute.
    /// </summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Register(new Tweener<Color>(getter, setter, end, duration, ColorLerp, null), target);

    /// <summary>A float from one value to another, for code that drives something itself.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        var t = To(() => from, setter, to, duration, target);
        // Set after registration, yet in time: registering does not start the tween, and From is
        // read only at startup, where it takes precedence over the getter.
        t.From = from;
        return t;
    }

    /// <summary>An empty timeline to append tweens and callbacks to.</summary>
    public static Sequence Sequence() => Register(new Sequence(), null);

    /// <summary>Waits, then calls back (a tween with nothing to drive).</summary>
    public static Sequence DelayedCall(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>
    /// Returns how many top-level tweens matched; children of a sequence are passed over and end
    /// with their sequence.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false) => Manager?.Kill(targetOrId, complete) ?? 0;
    public static int Complete(object targetOrId) => Manager?.Complete(targetOrId) ?? 0;
    public static void KillAll(bool complete = false) => Manager?.KillAll(complete);
    public static bool IsTweening(object targetOrId) => Manager?.IsTweening(targetOrId) ?? false;
    public static int ActiveCount => Manager?.ActiveCount ?? 0;
}
