/*
 * Startup puts the whole text into the label with nothing visible and counts its characters; Apply
 * then raises the visible limit in step with linear progress.
 */
using Tapline.Engine.UI;

namespace Tapline.Engine.Tweening;

/// <summary>Types a text into a label character by character; completing it shows the whole text.</summary>
public sealed class TypingTweener : Tween
{
    private readonly Text text;
    private readonly string value;
    private int count;

    internal TypingTweener(Text text, string value, float duration)
    {
        this.text = text;
        this.value = value ?? "";
        Target = text;
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
    }

    protected override void Startup()
    {
        text.Value = value;
        text.MaxVisibleCharacters = 0;
        count = text.VisibleCharacterCount;
    }

    protected override void Apply(float eased, float raw, int loop)
    {
        if (IsTargetGone()) return;
        // Rounds down, so 7 characters at half progress show 3; -1 at the end lifts the limit.
        text.MaxVisibleCharacters = eased >= 1f ? -1 : (int)MathF.Floor(eased * count);
    }
}
