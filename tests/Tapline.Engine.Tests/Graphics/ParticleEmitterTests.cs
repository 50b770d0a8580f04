/*
 * Checks particle bursts, motion, fading and repeating by stepping a host with fixed frame times.
 * Most tests use 1/16 s, which binary floating point holds exactly, so lifetimes end on a known
 * frame. Make prepares an emitter with fixed speed and lifetime, and each test changes what it
 * needs before calling Play.
 */
using System.Numerics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Graphics.Particles;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Graphics;

public sealed class ParticleEmitterTests
{
    private static ParticleEmitter Make(Action<ParticleEmitter>? setup = null)
    {
        // A fixed seed makes directions and colours repeat from run to run.
        GameRandom.Seed(7);
        var o = new SceneObject("fx");
        o.Transform.LocalPosition = new Vector3(100, 200, 0);
        var e = o.AddComponent<ParticleEmitter>();
        e.BurstCount = 20;
        e.MinLifetime = e.MaxLifetime = 0.5f;
        e.MinSpeed = e.MaxSpeed = 10f;
        e.Gravity = Vector2.Zero;
        // Runs last, so a test's settings override the defaults above.
        setup?.Invoke(e);
        return e;
    }

    [Fact]
    public void BurstLivesItsLifetimeThenIsGone()
    {
        using var t = new TestHost(1 / 16.0);
        var e = Make();
        e.Play();
        Assert.Equal(20, e.ParticleCount);
        t.RunFrames(7);
        Assert.Equal(20, e.ParticleCount);
        // Seven frames are 0.4375 s, and at speed 10 each particle is 4.375 from the emitter,
        // whatever its direction.
        foreach (var p in e.Particles) Assert.Equal(4.375f, Vector2.Distance(p.Position, new Vector2(100, 200)), 3);
        // The eighth frame reaches 0.5 s, the full lifetime, so the particles are removed on that
        // frame.
        t.RunFrames(1);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void GravityBendsTheFlight()
    {
        using var t = new TestHost(0.1);
        var e = Make(x =>
        {
            x.BurstCount = 1;
            // No spread and direction 0 send the single particle along positive X, so gravity
            // alone changes Y.
            x.Spread = 0;
            x.Direction = 0;
            x.Gravity = new Vector2(0, -10);
            x.MinLifetime = x.MaxLifetime = 2f;
        });
        e.Play();
        t.RunFrames(5);
        var p = e.Particles[0];
        Assert.Equal(105f, p.Position.X, 3);
        // Half a second of gravity 10 drops it 1.25 by the exact formula; the looser bound allows
        // for stepwise motion.
        Assert.True(p.Position.Y < 200f - 1f);
        Assert.Equal(-5f, p.Velocity.Y, 3);
    }

    [Fact]
    public void SizeAndColourChangeOverLifeFromARandomStartColour()
    {
        using var t = new TestHost(1 / 16.0);
        var a = new Color(1, 0, 0, 1);
        var b = new Color(0, 0, 1, 1);
        var e = Make(x =>
        {
            x.StartColorA = a;
            x.StartColorB = b;
            x.StartSize = 4;
            x.EndSize = 0;
            x.EndTint = new Color(1, 1, 1, 0);
        });
        e.Play();
        bool mixed = false;
        foreach (var p in e.Particles)
        {
            Assert.InRange(p.StartColor.R, 0f, 1f);
            // Red and blue add up to 1 only if both channels are blended by the same random
            // amount.
            Assert.Equal(1f, p.StartColor.R + p.StartColor.B, 4);
            if (p.StartColor.R is > 0.05f and < 0.95f) mixed = true;
        }
        // At least one colour must lie between the two, so merely picking one end or the other
        // would fail.
        Assert.True(mixed);
        // Four frames are 0.25 s, half the lifetime, so size 4 falls to 2 and alpha to 0.5.
        t.RunFrames(4);
        var half = e.Particles[0];
        Assert.Equal(2f, e.SizeOf(half), 4);
        Assert.Equal(0.5f, e.ColorOf(half).A, 4);

        var drawn = t.Backend.Recorder.Calls.Where(c => c.Kind == "rect").ToList();
        Assert.Equal(20, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(2f, c.Width, 4));
    }

    [Fact]
    public void RepeatingEmitterBurstsUntilStoppedAndRespectsTheCap()
    {
        using var t = new TestHost(1 / 16.0);
        var e = Make(x =>
        {
            x.RepeatInterval = 0.25f;
            // Outlives the test, so the count changes only through bursts and the cap.
            x.MinLifetime = x.MaxLifetime = 10f;
            x.MaxParticles = 50;
        });
        e.Play();
        t.RunFrames(4);
        // 20 from Play and 20 from the repeat at 0.25 s.
        Assert.Equal(40, e.ParticleCount);
        t.RunFrames(4);
        // A third burst would make 60, so only 10 of its particles fit.
        Assert.Equal(50, e.ParticleCount);
        e.Stop();
        // Stop ends the bursts, but the emitter counts as playing while particles live; clearing
        // them ends that too.
        Assert.True(e.IsPlaying);
        e.Stop(clear: true);
        Assert.False(e.IsPlaying);
    }
}
