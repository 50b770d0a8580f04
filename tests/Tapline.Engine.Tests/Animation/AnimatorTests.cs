/*
 * Tests the animator by stepping a test host at a fixed 1/32 second and checking state, sprite and
 * events after an exact number of frames. Make builds a character from the shared controller text,
 * with a fake target that shows the sprite and records the events it receives. Each test creates
 * its host before calling Make, since the objects need a running scene. The expected numbers all
 * follow from the step and from the frame counts and rates in the controller, so changing any of
 * these means recomputing them.
 */
using Tapline.Engine.Animation;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // Powers of two keep frame boundaries exact: 8 frames per second, 32 steps per second.
    private const double Step = 1 / 32.0;

    /// <summary>
    /// Resolves any name to a sprite on one shared texture, so tests compare names. Names starting
    /// with "missing" give null, which lets a test provoke the missing-frame warning.
    /// </summary>
    private sealed class Sprites : ISpriteLookup
    {
        private readonly Texture texture = new("sheet", 64, 64);
        public Sprite? FindSprite(string name) => name.StartsWith("missing") ? null : new Sprite(texture, name: name);
    }

    /// <summary>
    /// At 8 fps one pass lasts 0.5 s for Idle (16 steps), 0.25 s for Sing0 (8 steps) and 0.125 s
    /// for Run (4 steps). Events on frame 2 of Sing0 and frame 1 of Run lie one past the last frame
    /// and so mark the end. Run lists its end event first on purpose of no effect: the tests expect
    /// frame order.
    /// </summary>
    private const string Controller = """
    {
      "defaultState": "Idle",
      "parameters": [
        { "name": "Idle", "type": "trigger" },
        { "name": "Sing0", "type": "trigger" },
        { "name": "IdleSpeed", "type": "float", "default": 1 },
        { "name": "Running", "type": "bool" },
        { "name": "Level", "type": "int" }
      ],
      "states": [
        { "name": "Idle", "frames": ["idle0", "idle1", "idle2", "idle3"], "fps": 8, "loop": true, "speedParameter": "IdleSpeed",
          "events": [ { "frame": 2, "function": "OnAnimationUpdate", "string": "NEXT" } ] },
        { "name": "Sing0", "frames": ["sing0", "sing1"], "fps": 8,
          "events": [ { "frame": 0, "function": "Blink", "float": 0.5 }, { "frame": 2, "function": "OnAnimationEnd", "int": 0 } ] },
        { "name": "Run", "frames": ["run0"], "fps": 8, "loop": true,
          "events": [ { "frame": 1, "function": "SetActive", "string": "Active:False" }, { "frame": 0, "function": "Ping" } ] }
      ],
      "transitions": [
        { "from": "Any", "to": "Sing0", "trigger": "Sing0" },
        { "from": "Sing0", "to": "Idle", "atEnd": true },
        { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "Running", "mode": "true" }, { "parameter": "Level", "mode": "greater", "value": 1 } ] },
        { "from": "Run", "to": "Idle", "conditions": [ { "parameter": "Running", "mode": "false" } ] }
      ]
    }
    """;

    /// <summary>
    /// Assigning the controller already enters the default state and shows its first sprite, before
    /// any frame has run. The target is on the same object as the animator, where it receives both
    /// sprite and events.
    /// </summary>
    private static (Animator animator, FakeSpriteTarget target) Make()
    {
        var controller = AnimatorController.Parse("test", Controller, new Sprites())!;
        var o = new SceneObject("character");
        var target = o.AddComponent<FakeSpriteTarget>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, target);
    }

    [Fact]
    public void LoopingStateStepsFramesAtItsRateAndWraps()
    {
        using var t = new TestHost(Step);
        var (animator, target) = Make();
        Assert.Equal("idle0", target.Sprite?.Name);
        var seen = new List<string>();
        // 40 steps are 1.25 s, or two and a half passes. A frame lasts four steps, so only changes
        // of name are kept: ten changes after the first sprite give eleven names.
        for (int i = 0; i < 40; i++)
        {
            t.RunFrames(1);
            if (seen.Count == 0 || seen[^1] != target.Sprite!.Name) seen.Add(target.Sprite!.Name);
        }
        Assert.Equal(new[] { "idle0", "idle1", "idle2", "idle3", "idle0", "idle1", "idle2", "idle3", "idle0", "idle1", "idle2" }, seen);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(40 * Step / 0.5, info.NormalizedTime, 4);
    }

    [Fact]
    public void SpeedParameterScalesTheState()
    {
        using var t = new TestHost(Step);
        var (animator, _) = Make();
        animator.SetFloat("IdleSpeed", 2f);
        // Eight steps are 0.25 s; at double speed that plays 0.5 s, exactly one pass of Idle.
        t.RunFrames(8);
        Assert.Equal(1.0, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(2f, animator.GetCurrentStateInfo().SpeedMultiplier);
    }

    [Fact]
    public void TriggerIsConsumedOnceAndTheStateReturnsAtItsEnd()
    {
        using var t = new TestHost(Step);
        var (animator, target) = Make();
        animator.SetTrigger("Sing0");
        t.RunFrames(1);
        Assert.Equal("Sing0", animator.CurrentState!.Name);
        // The transition has used the trigger up by the end of the frame in which it was taken.
        Assert.False(animator.GetTrigger("Sing0"));
        Assert.Equal("sing0", target.Sprite!.Name);

        // Two frames at 8 fps: a quarter second, then back to Idle without singing again.
        t.RunFrames(9);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        // More than a full pass of Idle: a trigger left set would have started Sing0 again by now.
        t.RunFrames(20);
        Assert.Equal("Idle", animator.CurrentState!.Name);

        // Set and reset before a frame runs, so the animator never sees the trigger at an update.
        animator.SetTrigger("Sing0");
        animator.ResetTrigger("Sing0");
        t.RunFrames(1);
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Fact]
    public void TriggerRestartsTheStateItLeadsTo()
    {
        using var t = new TestHost(Step);
        var (animator, _) = Make();
        animator.SetTrigger("Sing0");
        // Puts Sing0 at least three steps of 0.125 in, so at 0.375 or more. Without a restart the
        // next frame could only raise that, which is why a value under 0.2 proves one.
        t.RunFrames(4);
        animator.SetTrigger("Sing0");
        t.RunFrames(1);
        Assert.Equal("Sing0", animator.CurrentState!.Name);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime < 0.2f);
    }

    [Fact]
    public void ConditionsMustAllHold()
    {
        using var t = new TestHost(Step);
        var (animator, _) = Make();
        animator.SetBool("Running", true);
        // Running alone is not enough, as Level has not been raised above 1. Setting it to 2 below
        // completes the pair.
        t.RunFrames(2);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        animator.SetInteger("Level", 2);
        t.RunFrames(1);
        Assert.Equal("Run", animator.CurrentState!.Name);
        animator.SetBool("Running", false);
        t.RunFrames(1);
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Fact]
    public void EventsFireOncePerPassAtTheirFrameWithTheirArgument()
    {
        using var t = new TestHost(Step);
        var (animator, target) = Make();
        var firedAt = new List<float>();
        // Records the playing position at the moment of delivery, so the test checks when each
        // event fires and not just how often.
        target.OnReceive = _ => firedAt.Add(animator.GetCurrentStateInfo().NormalizedTime);
        // Each step adds 0.0625. Step 8 lands exactly on 0.5 without firing, and step 9 passes it,
        // hence 0.5625 and then one more per pass.
        t.RunFrames(48); // three passes of half a second
        Assert.Equal(new[] { "update:NEXT", "update:NEXT", "update:NEXT" }, target.Received);
        // Frame 2 of 4 starts at normalized 0.5; it fires in the step that crosses it.
        Assert.Equal(new[] { 0.5625f, 1.5625f, 2.5625f }, firedAt);
    }

    /// <summary>
    /// A second listener on the same object. The method's name must match the event's function in
    /// the controller text, or it is never called.
    /// </summary>
    private sealed class SecondReceiver : Component
    {
        public int Calls;
        public void OnAnimationUpdate(string name) => Calls++;
    }

    [Fact]
    public void AReceiverSwappedInOneFrameGetsTheEventsAndTheDestroyedOneNone()
    {
        using var t = new TestHost(Step);
        var (_, target) = Make();
        var first = target.SceneObject.AddComponent<SecondReceiver>();
        t.RunFrames(16); // one pass: both receive
        Assert.Equal(1, first.Calls);

        // Same component count afterwards: a cache keyed on the count would keep calling the old one.
        SceneObject.Destroy(first);
        var second = target.SceneObject.AddComponent<SecondReceiver>();
        t.RunFrames(16);
        // The destroyed component keeps its count of 1 through the second pass, while the new one
        // gets that pass's event.
        Assert.Equal(1, first.Calls);
        Assert.Equal(1, second.Calls);
    }

    [Fact]
    public void EventsAtTheFirstAndPastTheLastFrameFireOnEntryAndAtTheEnd()
    {
        using var t = new TestHost(Step);
        var (animator, target) = Make();
        animator.SetTrigger("Sing0");
        // One frame to enter Sing0, eight steps to play it, and a few in Idle. That is too short
        // for Idle to pass its own frame 2, so no "update" entry joins the list.
        t.RunFrames(12);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.Equal(new[] { "blink:0.5", "end:0" }, target.Received);

        target.Received.Clear();
        // Run goes back to Idle as soon as Running is false, so it must be true before Play for
        // two passes to complete.
        animator.SetBool("Running", true);
        animator.Play("Run");
        t.RunFrames(8); // one pass of an eighth of a second per four steps
        Assert.Equal(new[] { "ping", "active:Active:False@1", "ping", "active:Active:False@1" }, target.Received);
    }

    [Fact]
    public void PlayAtTheEndShowsTheLastFrameAndFiresNothing()
    {
        using var t = new TestHost(Step);
        var (animator, target) = Make();
        // While disabled the animator does not advance, so the sprite and position checked next
        // come from Play alone. Position 1 shows the last frame instead of wrapping to the first.
        animator.Enabled = false;
        animator.Play("Sing0", 1f);
        Assert.Equal("sing1", target.Sprite!.Name);
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime);
        animator.Enabled = true;
        // One frame is enough to take the at-end transition. The end event sits at position 1,
        // where play began, so it is not crossed and nothing is received.
        t.RunFrames(1);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.Empty(target.Received);
    }

    [Fact]
    public void AnEventThatChangesStateStopsTheRestOfTheOldState()
    {
        using var t = new TestHost(Step);
        var (animator, target) = Make();
        // Changes state from inside event delivery, while the animator is still handling Sing0's
        // step.
        target.OnReceive = what => { if (what == "blink:0.5") animator.Play("Run"); };
        animator.SetTrigger("Sing0");
        t.RunFrames(2); // the trigger's frame, then the step that reaches frame 0's event
        Assert.Equal("Run", animator.CurrentState!.Name);
        // Ten frames exceed the eight steps of Sing0, so its end event would have shown up if the
        // old state were still playing.
        t.RunFrames(10);
        Assert.DoesNotContain("end:0", target.Received);
    }

    [Fact]
    public void QueriesAndFaultsInTheData()
    {
        using var t = new TestHost(Step);
        using var log = Log.Capture();
        // Holds three separate faults: an unknown parameter type, a frame without a sprite and a
        // transition to a state that does not exist. Each is expected to be logged as a warning
        // while the rest still loads.
        var broken = """
        { "parameters": [ { "name": "Go", "type": "colour" } ],
          "states": [ { "name": "A", "frames": ["a0", "missing1"] } ],
          "transitions": [ { "from": "A", "to": "Nowhere", "trigger": "Go" } ] }
        """;
        var controller = AnimatorController.Parse("broken", broken, new Sprites())!;
        Assert.Single(controller.StateList);
        // The parameter of unknown type is dropped, so looking it up gives -1, as for a name never
        // declared.
        Assert.Equal(-1, controller.FindParameter("Go"));
        Assert.True(log.Contains("colour", LogLevel.Warning));
        Assert.True(log.Contains("missing1", LogLevel.Warning));
        Assert.True(log.Contains("Nowhere", LogLevel.Warning));
        // Text that is not valid JSON gives null instead of an exception.
        Assert.Null(AnimatorController.Parse("bad", "{ not json", null));

        var (animator, _) = Make();
        Assert.True(animator.HasParameter("IdleSpeed"));
        Assert.True(animator.HasParameter("IdleSpeed", AnimatorParameterType.Float));
        Assert.False(animator.HasParameter("Sing7"));
        Assert.True(animator.HasState("Run"));
        Assert.Equal(0.25f, animator.GetStateLength("Sing0"));
        // An unknown trigger and an unknown state are both ignored: neither call throws, and the
        // current state stays Idle.
        animator.SetTrigger("Sing7");
        animator.Play("Nope");
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.False(animator.LoadController("Animators/none"));
    }
}
