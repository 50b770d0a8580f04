/*
 * Names the tests of AnimatorCondition.Holds; AnimatorController parses them from JSON text.
 */
namespace Tapline.Engine.Animation;

public enum AnimatorConditionMode { True, False, Greater, Less, Equals, NotEquals }
