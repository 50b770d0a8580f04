using System.Drawing;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Graphics;

public enum ScreenOrientation { Portrait, LandscapeLeft }

/// <summary>
/// The window's pixel size and safe area. The safe area is in pixels with y measured from the bottom
/// (as UI anchors are); on the desktop it is the whole window unless a test or device profile sets one.
/// </summary>
public static class Screen
{
    private static RectangleF? safeAreaOverride;

    public static int Width => GameHost.HasCurrent ? GameHost.Current.Backend.Renderer.Width : 720;
    public static int Height => GameHost.HasCurrent ? GameHost.Current.Backend.Renderer.Height : 1280;

    public static ScreenOrientation Orientation => Width > Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public static RectangleF SafeArea => safeAreaOverride ?? new RectangleF(0, 0, Width, Height);

    /// <summary>Simulates a notched screen; null returns to the whole window.</summary>
    public static void SetSafeArea(RectangleF? area) => safeAreaOverride = area;
}
