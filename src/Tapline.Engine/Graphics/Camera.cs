using System.Numerics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Graphics;

/// <summary>
/// Orthographic camera looking down -z at its object's x/y. Screen points are pixels with the origin at
/// the top left and y down (as touches are); viewport points run 0..1 from the bottom left.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "orthographic size must be positive");
            orthographicSize = value;
        }
    }

    /// <summary>Width over height of the screen it draws to.</summary>
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * orthographicSize);

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? Main => SceneObject.FindFirst<Camera>();

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(PixelWidth * 0.5f + (world.X - c.X) * ppu, PixelHeight * 0.5f - (world.Y - c.Y) * ppu, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - PixelWidth * 0.5f) / ppu, c.Y - (screen.Y - PixelHeight * 0.5f) / ppu, c.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Math.Max(1, PixelWidth), 1f - screen.Y / Math.Max(1, PixelHeight), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth, (1f - viewport.Y) * PixelHeight, viewport.Z);

    /// <summary>The world rectangle on screen.</summary>
    public Bounds ViewBounds
    {
        get
        {
            var c = Transform.Position;
            float h = orthographicSize * 2f;
            return new Bounds(new Vector3(c.X, c.Y, 0), new Vector3(h * Aspect, h, 0));
        }
    }
}
