namespace Tapline.Engine.Tweening;

/// <summary>
/// Drives one value from where it is when the tween starts (after its delay) to an end value, through a
/// getter and a setter. Relative tweens add the end value to the start.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private T start;
    private T end;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.add = add;
        Duration = Math.Max(0f, duration);
    }

    public T StartValue => start;
    public T EndValue => end;

    internal bool Relative { get; set; }

    /// <summary>Starts from a given value instead of the current one.</summary>
    internal T? From { get; set; }

    protected override void Startup()
    {
        start = From ?? getter();
        if (Relative && add != null) end = add(start, end);
    }

    protected override void Apply(float eased, float raw, int loop)
    {
        if (IsTargetGone()) return;
        setter(lerp(start, end, eased));
    }
}
