namespace Tapline.Engine.Animation;

/// <summary>A resolved transition; <see cref="From"/> is -1 for any state, <see cref="Trigger"/> -1 for none.</summary>
internal sealed class AnimatorTransition(int from, int to, int trigger, bool atEnd, AnimatorCondition[] conditions)
{
    public int From { get; } = from;
    public int To { get; } = to;
    public int Trigger { get; } = trigger;
    public bool AtEnd { get; } = atEnd;
    public AnimatorCondition[] Conditions { get; } = conditions;
}
