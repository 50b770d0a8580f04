using Tapline.Engine.Graphics;
using Tapline.Engine.Input;
using Tapline.Engine.Tweening;
using Tapline.Engine.UI;

namespace Tapline.Engine.Hosting;

/// <summary>One call that gives a host its input snapshot, tweens, fonts, sprites, world and UI drawing.</summary>
public static class StandardSystems
{
    /// <summary>
    /// Adds, in frame order: an <see cref="InputState"/> when none is registered yet, the event system,
    /// tweens, fonts, sprites, world drawing and canvas drawing; and the backend's texture factory (a
    /// size-only one on the headless backend) when none is registered yet. Call it once, after registering input devices' state if you make your own.
    /// </summary>
    public static GameHost AddStandardSystems(this GameHost host)
    {
        if (host.GetSystem<InputState>() == null) host.AddSystem(new InputState());
        host.AddSystem(new EventSystem(host));
        host.AddSystem(new TweenManager(host.Clock));
        var fonts = new FontLibrary(host.Resources);
        host.AddSystem(fonts);
        host.Backend.Renderer.SetDefaultFont(fonts.Regular);
        if (host.GetService<ITextureFactory>() == null)
            host.SetService((host.Backend as IPlatformDevices)?.CreateTextureFactory() ?? new ImageHeaderTextureFactory());
        host.AddSystem(new SpriteStore(host.Resources, () => host.GetService<ITextureFactory>()));
        host.AddSystem(new SceneRenderer());
        host.AddSystem(new CanvasSystem(host.Backend));
        return host;
    }
}
