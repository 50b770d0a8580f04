using Tapline.Engine.Scenes;

namespace Tapline.Screens;

/// <summary>The character choice of a song cell; for now only the songs whose opponent is always open.</summary>
public partial class SwapCharacterSelect : Component
{
    public static readonly List<string> defaultUnlockSongIds = ["tutorial", "may-tim_mua-he-ruc-ro"];
}
