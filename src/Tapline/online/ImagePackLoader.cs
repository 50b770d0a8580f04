using Tapline.Core;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;

namespace Tapline.Online;

/// <summary>Test aid: shows the cached "/test.png" on its target when the scene starts.</summary>
public sealed class ImagePackLoader : Component
{
    public ISpriteTarget? rawImage;
    private Texture? shownTexture;

    protected override void Start()
    {
        rawImage ??= SceneObject.GetComponent<ISpriteTarget>();
        bool loaded = rawImage != null && ImageDownloader.loadImage(rawImage, "/test.png");
        if (loaded) shownTexture = rawImage!.Sprite?.Texture;
        CustomDebug.Log("Load image:" + (loaded ? "True" : "False"));
    }

    protected override void OnDestroy()
    {
        // This loader made the texture, so it releases it.
        shownTexture?.Dispose();
        shownTexture = null;
    }
}
