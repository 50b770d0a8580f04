using System.Numerics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;

namespace Tapline.Engine.Graphics.Particles;

/// <summary>
/// A burst emitter: each play emits <see cref="BurstCount"/> particles from the object's position,
/// which fly at a random speed within the spread, fall with gravity, and change size and colour
/// over their life; the start colour is random between two colours. Simulated in scaled time in a
/// fixed pool (no allocation per frame) and drawn as squares.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawHandler
{
    private Particle[] particles = new Particle[64];
    private float sinceBurst;

    public int BurstCount { get; set; } = 10;

    /// <summary>Seconds between bursts while playing; 0 plays a single burst.</summary>
    public float RepeatInterval { get; set; }

    /// <summary>Most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles { get; set; } = 1000;

    public float MinLifetime { get; set; } = 0.5f;
    public float MaxLifetime { get; set; } = 0.5f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Direction of emission in degrees (90 is up) and the full spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>World units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Side of the square in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0f;

    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;

    /// <summary>Multiplies the start colour at the end of life (fades out by default).</summary>
    public Color EndTint { get; set; } = new(1, 1, 1, 0);

    public bool PlayOnAwake { get; set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        IsEmitting = true;
        sinceBurst = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their life unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) ParticleCount = 0;
    }

    public void Emit(int count)
    {
        var origin = Transform.Position;
        int room = Math.Max(0, MaxParticles - ParticleCount);
        count = Math.Min(Math.Max(0, count), room);
        if (ParticleCount + count > particles.Length)
            Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(particles.Length * 2, ParticleCount + count)));
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + (GameRandom.Value - 0.5f) * Spread) * (MathF.PI / 180f);
            float speed = GameRandom.Range(MinSpeed, MaxSpeed);
            particles[ParticleCount++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0,
                Lifetime = Math.Max(0.001f, GameRandom.Range(MinLifetime, MaxLifetime)),
                StartColor = Color.Lerp(StartColorA, StartColorB, GameRandom.Value),
            };
        }
        if (RepeatInterval <= 0) IsEmitting = false;
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0) return;
        var gravity = Gravity * deltaTime;
        int n = ParticleCount;
        for (int i = 0; i < n;)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--n];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            i++;
        }
        ParticleCount = n;

        if (IsEmitting && RepeatInterval > 0)
        {
            sinceBurst += deltaTime;
            if (sinceBurst >= RepeatInterval)
            {
                sinceBurst -= RepeatInterval;
                Emit(BurstCount);
            }
        }
    }

    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.Life01;

    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(Color.White, EndTint, p.Life01);

    /// <summary>Through the host's projection when there is one; otherwise world units are screen pixels.</summary>
    public void OnDraw(IRenderer renderer)
    {
        var projection = GameHost.HasCurrent ? GameHost.Current.GetService<IScreenProjection>() : null;
        float ppu = projection?.PixelsPerUnit ?? 1f;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            float size = SizeOf(p) * ppu;
            if (size <= 0) continue;
            var at = projection?.WorldToScreen(p.Position) ?? p.Position;
            renderer.FillRect(at.X - size / 2, at.Y - size / 2, size, size, ColorOf(p));
        }
    }
}
