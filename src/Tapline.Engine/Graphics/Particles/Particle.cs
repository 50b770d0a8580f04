/*
 * Holds the state ParticleEmitter advances at each step and reads back for size and colour.
 */
using System.Numerics;

namespace Tapline.Engine.Graphics.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public Color StartColor;

    /// <summary>
    /// A non-positive lifetime counts as finished, which also avoids dividing by zero.
    /// </summary>
    public readonly float Life01 => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
