namespace Fourwall.Game.UI;

/// <summary>The windows of the arcade menu's carousel, in the order of its titles and windows.</summary>
public enum MenuWindow
{
    PLAY = 0,
    OPTIONS = 1,
    CREDITS = 2,
    INFO = 3,
    QUIT = 4,
}
