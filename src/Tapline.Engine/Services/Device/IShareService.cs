namespace Tapline.Engine.Services.Device;

/// <summary>The share sheet: a text and an optional image file.</summary>
public interface IShareService
{
    void Share(string text, string? imagePath = null);
}
