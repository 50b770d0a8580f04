namespace Tapline.Data;

/// <summary>Opens a web link outside the game; registered on the host by the device services.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
