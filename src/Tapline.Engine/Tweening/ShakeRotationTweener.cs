using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;

namespace Tapline.Engine.Tweening;

/// <summary>
/// Shakes a transform's z rotation about where it was: <c>vibrato</c> swings per second of alternating
/// sign, each off by up to <c>randomness</c> degrees' worth of chance, fading to nothing when asked;
/// ends exactly on the start rotation.
/// </summary>
public sealed class ShakeRotationTweener : Tween
{
    private readonly Transform transform;
    private readonly float[] points;
    private float baseRotation;

    internal ShakeRotationTweener(Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        this.transform = transform;
        Target = transform;
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
        int count = Math.Max(2, (int)MathF.Ceiling(Math.Max(1, vibrato) * Math.Max(0.05f, duration)) + 1);
        points = new float[count];
        float chance = Math.Clamp(randomness, 0f, 180f) / 180f;
        for (int i = 1; i < count - 1; i++)
        {
            float amplitude = fadeOut ? strength * (count - 1 - i) / (count - 1) : strength;
            float sign = (i & 1) == 1 ? 1f : -1f;
            points[i] = sign * amplitude * (1f - chance * GameRandom.Value);
        }
    }

    protected override void Startup() => baseRotation = transform.LocalRotation;

    protected override void Apply(float eased, float raw, int loop)
    {
        if (IsTargetGone()) return;
        float at = eased * (points.Length - 1);
        int i = Math.Min((int)at, points.Length - 2);
        float offset = points[i] + (points[i + 1] - points[i]) * (at - i);
        transform.LocalRotation = baseRotation + offset;
    }
}
