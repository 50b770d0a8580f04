using Tapline.Engine.Raylib;

namespace Tapline.Engine.Tests.Raylib;

/// <summary>A test that needs a sound device; skipped, with the reason, where none can open.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public SoundDeviceFactAttribute()
    {
        if (Unavailable.Value is { } reason)
            Skip = "no sound device (" + reason + "); on a machine without a sound card give ALSA a null output, see tools/asound-null.conf";
    }

    private static string? Probe()
    {
        try
        {
            var device = RaylibAudioDevice.TryOpen(out var reason);
            if (device == null) return reason;
            device.Dispose();
            return null;
        }
        catch (Exception ex)
        {
            return ex.GetType().Name + ": " + ex.Message;
        }
    }
}
