using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Device;

/// <summary>A desktop process may do what the player's account may: every permission is granted.</summary>
public sealed class DesktopPermissions(DeferredCalls later) : IPermissions
{
    public bool HasPermission(string permission) => true;

    public void Request(string permission, Action<bool> answered)
    {
        Log.Info("Permissions", "granted '" + permission + "'");
        later.Post(() => answered(true), "permission answer");
    }
}
