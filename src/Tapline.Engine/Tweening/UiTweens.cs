using System.Numerics;
using Tapline.Engine.UI;
using Color = Tapline.Engine.Graphics.Color;

namespace Tapline.Engine.Tweening;

/// <summary>Tweens of UI rectangles, graphics, sliders and texts; the component is the target.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration, r);

    public static Tweener<float> TweenAnchorPosX(this RectTransform r, float to, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, to, duration, r);

    public static Tweener<float> TweenAnchorPosY(this RectTransform r, float to, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, to, duration, r);

    /// <summary>Tweens the size delta (the size, for rectangles not stretched by their anchors).</summary>
    public static Tweener<Vector2> TweenSize(this RectTransform r, Vector2 to, float duration) =>
        Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, to, duration, r);

    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, alpha, duration, g);

    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, to, duration, g);

    public static Tweener<float> TweenFillAmount(this Image image, float to, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, to, duration, image);

    public static Tweener<float> TweenValue(this Slider slider, float to, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, to, duration, slider);

    /// <summary>Types <paramref name="value"/> into the text over the duration; <see cref="Tween.Complete"/> shows it all.</summary>
    public static TypingTweener TweenTyping(this Text text, string value, float duration) =>
        Tweens.Register(new TypingTweener(text, value, duration), text);
}
