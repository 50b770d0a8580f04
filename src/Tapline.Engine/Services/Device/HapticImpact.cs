/*
 * Names the impact strengths; LoggedHaptics logs the member name in lower case.
 */
namespace Tapline.Engine.Services.Device;

public enum HapticImpact { Light, Medium, Heavy }
