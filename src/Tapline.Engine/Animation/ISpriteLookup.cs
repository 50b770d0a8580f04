using Tapline.Engine.Graphics;

namespace Tapline.Engine.Animation;

/// <summary>Finds sprites by name for animation frames; registered on the host as a service.</summary>
public interface ISpriteLookup
{
    Sprite? FindSprite(string name);
}
