/*
 * Stores local values and derives world values on demand by walking up the Parent chain, so a read
 * costs time in proportion to depth and cannot go stale. World setters convert to local values and
 * assign through the Local properties, which call OnChanged only when the value differs.
 */
using System.Numerics;

namespace Tapline.Engine.Scenes;

/// <summary>Position, z rotation (degrees) and scale of a scene object relative to its parent.</summary>
public class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>
    /// Follows the scene object's parent, so SceneObject must be set before any world value is
    /// read.
    /// </summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; OnChanged(); } }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; OnChanged(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; OnChanged(); } }
    }

    /// <summary>Local to world, 2D affine (x, y); z is carried as plain offset.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            // Row vectors apply the left matrix first, so the own matrix leads and parents follow.
            // A child at (1, 0) under a parent turned 90 degrees at (10, 0) lands at (10, 1).
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            float z = localPosition.Z;
            // Depth is a plain sum, untouched by the parents' scale or rotation.
            for (var t = Parent; t != null; t = t.Parent) z += t.localPosition.Z;
            return new Vector3(p, z);
        }
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            // Undoes the parent's transform: with a parent at (10, 0) scaled by 2, world (14, 0)
            // becomes local (2, 0).
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(local, value.Z - (parent.Position.Z));
        }
    }

    public float Rotation
    {
        get
        {
            float r = localRotation;
            // Angles add up without wrapping, so 200 under 200 gives 400.
            for (var t = Parent; t != null; t = t.Parent) r += t.localRotation;
            return r;
        }
        set
        {
            float parentRotation = Parent?.Rotation ?? 0f;
            LocalRotation = value - parentRotation;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            // Multiplies per axis and leaves rotation out: (2, 1) under (3, 3) gives (6, 3).
            for (var t = Parent; t != null; t = t.Parent) s *= t.localScale;
            return s;
        }
    }

    /// <summary>
    /// Moves along the parent's axes, not along this object's rotated ones.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition += delta;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Called after any local value changes; layout code overrides it to invalidate caches.</summary>
    protected virtual void OnChanged() { }
}
