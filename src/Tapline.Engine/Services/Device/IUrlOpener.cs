namespace Tapline.Engine.Services.Device;

public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address in the browser; false (logged) for anything else.</summary>
    bool Open(string url);
}
