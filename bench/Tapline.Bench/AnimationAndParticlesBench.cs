/*
 * Drives one headless host through frames that carry animator and particle work together. Setup
 * builds 64 scene objects sharing one parsed controller, plus one particle emitter, then calls
 * Frame 120 times so that measurement starts on a running stage. Frame is both the warm-up step
 * and the measured body, and its counter carries on from one to the other. The nested Sprites and
 * Dancer classes give the controller something to look up and something to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapline.Engine.Animation;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Graphics.Particles;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Bench;

/// <summary>One headless frame of a busy stage: 64 animators with frame events and 500 live particles.</summary>
[MemoryDiagnoser]
public class AnimationAndParticlesBench
{
    /// <summary>
    /// The "function" names must match the public methods of Dancer, and each event's "string" or
    /// "int" value matches that method's parameter type. The trigger, the state and the name passed
    /// to SetTrigger in Frame must likewise all stay "Sing0".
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

    private GameHost host = null!;
    private readonly List<Animator> animators = new();
    private int frame;

    private sealed class Sprites : ISpriteLookup
    {
        /// <summary>
        /// One texture is shared by all the sprites; FindSprite never returns null, so every frame
        /// name in the controller resolves.
        /// </summary>
        private readonly Texture texture = new("sheet", 8, 8);
        public Sprite? FindSprite(string name) => new(texture, name: name);
    }

    private sealed class Dancer : Component, ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
        public int Beats;
        public void OnAnimationUpdate(string name) => Beats++;
        public void OnAnimationEnd(int value) => Beats--;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost(new HeadlessBackend());
        EngineServices.Install(host);
        var controller = AnimatorController.Parse("stage", Controller, new Sprites())!;
        for (int i = 0; i < 64; i++)
        {
            var o = new SceneObject("dancer" + i);
            o.AddComponent<Dancer>();
            var a = o.AddComponent<Animator>();
            a.Controller = controller;
            animators.Add(a);
        }
        var fx = new SceneObject("fx").AddComponent<ParticleEmitter>();
        // 50 particles every 0.1 s, each living 1 s, settle at about 50 × 10 = 500 alive, so the
        // cap of 600 is not what limits them.
        fx.BurstCount = 50;
        fx.RepeatInterval = 0.1f;
        fx.MinLifetime = fx.MaxLifetime = 1f;
        fx.MaxParticles = 600;
        fx.Gravity = new Vector2(0, -2);
        fx.Play();
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Every tenth frame triggers one dancer, picked by the frame count: frame 70 gives index
        // 70 % 64 = 6. Multiples of 10 are even, so only even indices are ever picked.
        if (++frame % 10 == 0) animators[frame % 64].SetTrigger("Sing0");
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
