/*
 * Names the menu and game screens, with their numbers fixed explicitly.
 */
namespace Tapline.Data;

public enum ScreenType
{
    MAIN_MENU_SCREEN = 0,
    GAME_SCREEN = 1,
}
