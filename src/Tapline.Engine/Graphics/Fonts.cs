/*
 * Forwards to the current host's FontLibrary; without one, both weights share a single fallback
 * font, created on first use.
 */
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Graphics;

/// <summary>Static view of the running host's fonts.</summary>
public static class Fonts
{
    private static FontLibrary? Library => GameHost.HasCurrent ? GameHost.Current.GetSystem<FontLibrary>() : null;

    private static Font? fallback;

    public static Font Regular => Library?.Regular ?? (fallback ??= Font.CreateFallback());
    public static Font Bold => Library?.Bold ?? Regular;
}
