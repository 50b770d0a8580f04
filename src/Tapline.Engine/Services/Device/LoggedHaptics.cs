using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Device;

/// <summary>The desktop has no motor: haptics become log lines, which is how tests see them too.</summary>
public sealed class LoggedHaptics : IHaptics
{
    public void Vibrate() => Log.Info("Haptics", "vibrate");

    public void Impact(HapticImpact strength) => Log.Info("Haptics", "impact " + strength.ToString().ToLowerInvariant());
}
