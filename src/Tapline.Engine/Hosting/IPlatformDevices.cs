using Tapline.Engine.Audio;
using Tapline.Engine.Graphics;
using Tapline.Engine.Input;

namespace Tapline.Engine.Hosting;

/// <summary>A backend that brings its own sound output, input devices and textures (the desktop window).</summary>
public interface IPlatformDevices
{
    /// <summary>The sound device; a silent one (with one warning) when no sound device can open.</summary>
    IAudioDevice CreateAudioDevice();

    IInputDevice CreateInputDevice();

    /// <summary>Turns image bytes into textures the backend can draw.</summary>
    ITextureFactory CreateTextureFactory();
}
