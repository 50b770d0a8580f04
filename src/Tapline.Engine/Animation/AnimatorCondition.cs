/*
 * Tests a parameter's current value, which the animator looks up by the index in Parameter. True
 * and False ignore Value; the other modes compare against it exactly.
 */
namespace Tapline.Engine.Animation;

internal readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Value)
{
    public bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.True => value != 0,
        AnimatorConditionMode.False => value == 0,
        AnimatorConditionMode.Greater => value > Value,
        AnimatorConditionMode.Less => value < Value,
        AnimatorConditionMode.Equals => value == Value,
        AnimatorConditionMode.NotEquals => value != Value,
        _ => false,
    };
}
