/*
 * Names three difficulty levels with fixed numbers; an unset value is easy.
 */
namespace Tapline.Data;

public enum DifficultMode
{
    easy = 0,
    normal = 1,
    hard = 2,
}
