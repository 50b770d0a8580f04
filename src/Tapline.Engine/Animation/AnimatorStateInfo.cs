namespace Tapline.Engine.Animation;

/// <summary>
/// Where an animator is: its state, and how far into it. Normalized time counts passes (1.5 is
/// halfway through the second pass of a loop); a state that does not loop stops at 1.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float Length, float NormalizedTime, bool Loop, float SpeedMultiplier)
{
    public bool IsName(string name) => Name == name;
}
