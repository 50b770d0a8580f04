namespace Tapline.Engine.Graphics;

/// <summary>Anything that shows one sprite (sprite renderers, UI images); animators drive it.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
