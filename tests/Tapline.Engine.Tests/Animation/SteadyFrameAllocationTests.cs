/*
 * Checks that a busy scene stops allocating managed memory once it has warmed up. One shared
 * controller drives 64 animators while a repeating emitter keeps about 500 particles alive. The
 * test runs frames to fill pools, measures this thread's allocations over more frames, then
 * confirms that events and particles were really active.
 */
using System.Numerics;
using Tapline.Engine.Animation;
using Tapline.Engine.Graphics;
using Tapline.Engine.Graphics.Particles;
using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Animation;

public sealed class SteadyFrameAllocationTests
{
    private sealed class Sprites : ISpriteLookup
    {
        private readonly Texture texture = new("sheet", 8, 8);
        /// <summary>
        /// Builds a new sprite per call, so a lookup during the measured frames would show up as an
        /// allocation.
        /// </summary>
        public Sprite? FindSprite(string name) => new(texture, name: name);
    }

    /// <summary>
    /// Counts in plain integers because a target that built strings or grew a list would itself
    /// allocate and spoil the measurement.
    /// </summary>
    private sealed class CountingTarget : Component, ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
        public int Beats;
        public int Ends;
        public void OnAnimationUpdate(string name) => Beats++;
        public void OnAnimationEnd(int value) => Ends++;
    }

    /// <summary>
    /// Sing0 has frames 0 to 2, so its event at frame 3 sits at the end of the clip, just as the
    /// atEnd transition returns to Idle.
    /// </summary>
    private const string Controller = """
    {
      "parameters": [ { "name": "Sing0", "type": "trigger" }, { "name": "IdleSpeed", "type": "float", "default": 1.5 } ],
      "states": [
        { "name": "Idle", "frames": ["i0", "i1", "i2", "i3"], "fps": 24, "loop": true, "speedParameter": "IdleSpeed",
          "events": [ { "frame": 1, "function": "OnAnimationUpdate", "string": "beat" } ] },
        { "name": "Sing0", "frames": ["s0", "s1", "s2"], "fps": 24, "events": [ { "frame": 3, "function": "OnAnimationEnd", "int": 0 } ] }
      ],
      "transitions": [ { "from": "Any", "to": "Sing0", "trigger": "Sing0" }, { "from": "Sing0", "to": "Idle", "atEnd": true } ]
    }
    """;

    [Fact]
    public void SixtyFourAnimatorsAndFiveHundredParticlesAllocateNothingInSteadyFrames()
    {
        using var t = new TestHost();
        var controller = AnimatorController.Parse("stage", Controller, new Sprites())!;
        var animators = new List<Animator>();
        for (int i = 0; i < 64; i++)
        {
            var o = new SceneObject("dancer" + i);
            o.AddComponent<CountingTarget>();
            var a = o.AddComponent<Animator>();
            a.Controller = controller;
            animators.Add(a);
        }
        var fx = new SceneObject("fx").AddComponent<ParticleEmitter>();
        fx.BurstCount = 50;
        fx.RepeatInterval = 0.1f;
        // Bursts of 50 every 0.1 s that live 1 s settle near 500 particles, below the cap of 600.
        fx.MinLifetime = fx.MaxLifetime = 1f;
        fx.MaxParticles = 600;
        fx.Gravity = new Vector2(0, -2);
        fx.Play();

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Restarts at animator 0 on each call of Frames, so animator 0 sings in both the
                // warm-up and the measured run.
                if (i % 10 == 0) animators[i % 64].SetTrigger("Sing0");
                t.RunFrames(1);
            }
        }

        Frames(180); // warm up: events bound, pools and draw lists at size
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        // Read before the assertions, whose own allocations must not count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(fx.ParticleCount, 450, 600);
        Assert.True(animators[0].SceneObject.GetComponent<CountingTarget>()!.Beats > 0);
        Assert.True(animators[0].SceneObject.GetComponent<CountingTarget>()!.Ends > 0);
        Assert.Equal(0, allocated);
    }
}
