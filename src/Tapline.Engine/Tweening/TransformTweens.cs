/*
 * Each method wraps one transform property in a getter and setter and hands them to Tweens.To,
 * which registers the tween with the transform as target. The getter runs when the tween starts,
 * after any delay, so the start value is the one current at that moment.
 */
using System.Numerics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is the target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration, t);

    /// <summary>
    /// The setter reads the position again on each write and replaces X alone, so a Y tween can run
    /// alongside it, whereas TweenMove writes all three axes.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, to, duration, t);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration, t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration, t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration, t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration, t);

    /// <summary>
    /// Scales all three axes to the same value, z included.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns by <paramref name="degrees"/> added to the current z rotation.</summary>
    public static Tweener<float> TweenRotateBy(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration, t).SetRelative();

    /// <summary>
    /// Goes through Register because the shake computes its own offsets and needs no getter or
    /// setter. At the default vibrato, 0.5 s gives 6 points, the first and last being zero.
    /// </summary>
    public static ShakeRotationTweener TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Register(new ShakeRotationTweener(t, duration, strength, vibrato, randomness, fadeOut), t);
}
