/*
 * Places one sprite on screen from its transform, pivot, flips and the camera's scale. Enabling
 * registers the component with SceneRenderer and disabling removes it; in between, SceneRenderer
 * sorts the registered renderers and calls Draw on the active ones. Without a SceneRenderer
 * system, registration is skipped.
 */
using System.Drawing;
using System.Numerics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Graphics;

/// <summary>Draws a sprite in world space; lower sorting orders draw first.</summary>
public sealed class SpriteRenderer : Component, ISpriteTarget
{
    private static long registrationCounter;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Ties of sorting order draw in the order renderers were enabled.</summary>
    internal long Registration { get; private set; }

    /// <summary>World-space box of the sprite as placed (no rotation); zero size without a sprite.</summary>
    public Bounds Bounds
    {
        get
        {
            var p = Transform.Position;
            if (Sprite == null) return new Bounds(p, Vector3.Zero);
            var local = Sprite.Bounds;
            var s = Transform.LossyScale;
            // The signed scale moves the centre to the other side of the pivot when negative,
            // while the size below stays positive.
            var center = new Vector3(p.X + local.Center.X * s.X, p.Y + local.Center.Y * s.Y, p.Z);
            return new Bounds(center, new Vector3(MathF.Abs(local.Size.X * s.X), MathF.Abs(local.Size.Y * s.Y), 0));
        }
    }

    protected internal override void OnEnable()
    {
        // Re-enabling takes a new number, so the sprite moves behind its ties in the draw order.
        // List.Sort is not stable and needs this tie-break.
        Registration = Interlocked.Increment(ref registrationCounter);
        GameHost.Current.GetSystem<SceneRenderer>()?.Register(this);
    }

    protected internal override void OnDisable() => GameHost.Current.GetSystem<SceneRenderer>()?.Unregister(this);

    internal void Draw(IRenderer renderer, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var scale = Transform.LossyScale;
        var size = sprite.WorldSize;
        float ppu = camera.PixelsPerUnit;
        float w = MathF.Abs(size.X * scale.X) * ppu, h = MathF.Abs(size.Y * scale.Y) * ppu;
        if (w <= 0 || h <= 0) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        // A flip flag and a negative scale on the same axis cancel out.
        bool flipX = FlipX ^ (scale.X < 0), flipY = FlipY ^ (scale.Y < 0);
        // Mirroring moves the pivot too: 0.25 from the left becomes 0.75, so the pivot stays on
        // the transform's position.
        float pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        var src = sprite.Rect;
        // A negative width or height tells the renderer to mirror the region.
        var source = new RectangleF(src.X, src.Y, flipX ? -src.Width : src.Width, flipY ? -src.Height : src.Height);
        // The destination position is the pivot point, and the origin is measured from the quad's
        // top left, hence 1 - pivotY. A 64x32 quad with pivot (0.5, 0) gets origin (32, 32), so
        // its bottom edge sits on the point.
        renderer.DrawTexture(sprite.Texture, source, new RectangleF(screen.X, screen.Y, w, h),
            new Vector2(pivotX * w, (1f - pivotY) * h), -Transform.Rotation, Color);
    }
}
