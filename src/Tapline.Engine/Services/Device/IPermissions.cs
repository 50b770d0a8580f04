namespace Tapline.Engine.Services.Device;

/// <summary>Runtime permissions by their platform name.</summary>
public interface IPermissions
{
    bool HasPermission(string permission);

    /// <summary>Asks for the permission; the answer comes on a later frame.</summary>
    void Request(string permission, Action<bool> answered);
}
