/*
 * Asks for haptic feedback; neither call returns a result to the caller.
 */
namespace Tapline.Engine.Services.Device;

public interface IHaptics
{
    void Vibrate();
    void Impact(HapticImpact strength);
}
