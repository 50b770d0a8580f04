using System.Numerics;

namespace Tapline.Engine.Graphics;

/// <summary>World to screen mapping (the main camera), registered on the host as a service.</summary>
public interface IScreenProjection
{
    Vector2 WorldToScreen(Vector2 world);

    /// <summary>Screen pixels per world unit.</summary>
    float PixelsPerUnit { get; }
}
