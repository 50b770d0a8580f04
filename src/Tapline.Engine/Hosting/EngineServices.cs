using Tapline.Engine.Audio;
using Tapline.Engine.Input;

namespace Tapline.Engine.Hosting;

/// <summary>Adds the platform services (input, audio) to a host in one call, from its backend's devices.</summary>
public static class EngineServices
{
    /// <summary>
    /// Input from the backend's devices (added to an input system already on the host, if any) and
    /// audio on <paramref name="audioDevice"/>, or on the backend's device, or on a silent headless one.
    /// </summary>
    public static AudioSystem Install(GameHost host, IAudioDevice? audioDevice = null)
    {
        var platform = host.Backend as IPlatformDevices;
        var input = host.GetSystem<InputState>();
        if (input == null)
        {
            input = new InputState();
            host.AddSystem(input);
        }
        if (platform != null) input.AddDevice(platform.CreateInputDevice());

        var existing = host.GetSystem<AudioSystem>();
        if (existing != null) return existing;
        var device = audioDevice ?? platform?.CreateAudioDevice() ?? new HeadlessAudioDevice();
        var audio = new AudioSystem(host, device);
        host.AddSystem(audio);
        return audio;
    }
}
