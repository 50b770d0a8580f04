/*
 * Names two game modes with fixed numbers; an unset value is FreePlay.
 */
namespace Tapline.Data;

public enum GameMode
{
    FreePlay = 0,
    StoryMode = 1,
}
