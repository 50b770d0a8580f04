/*
 * Runs a TestHost one frame at a time to pin down what the engine does within a frame and in which
 * order, how scene switches wait for its end, and how failures in systems or handlers are
 * contained. The helper systems and components write labels into one shared journal, so the
 * sequence of entries is the sequence of engine calls. A test sets up its objects and registers
 * its scenes first, then runs frames, then reads the journal, the log capture or the scene state.
 * Scene loads asked for before or during a frame take effect only when that frame ends.
 */
using System.Collections;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Hosting;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Handed by reference to the systems and components of a test. xUnit builds a new instance of
    /// the class for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two labels name the kind of work done in a hook and not the hook itself: BeforeInput writes
    /// "audio" and AfterRoutines writes "tweens". The order test compares these strings literally,
    /// so a renamed label must change there too.
    /// </summary>
    private sealed class PhaseSystem(List<string> journal) : IEngineSystem
    {
        public void BeforeInput() => journal.Add("audio");
        public void Input() => journal.Add("input");
        public void AfterRoutines() => journal.Add("tweens");
        public void Draw(IRenderer renderer) => journal.Add("draw");
        public void EndOfFrame() => journal.Add("system-eof");
    }

    private sealed class PhaseComponent : Component, IDrawHandler
    {
        /// <summary>
        /// Must be set after AddComponent and before the next frame, because Update writes to it
        /// without a null check.
        /// </summary>
        public List<string> Journal = null!;
        protected internal override void Update() => Journal.Add("update");
        protected internal override void LateUpdate() => Journal.Add("late");
        public void OnDraw(IRenderer renderer) => Journal.Add("draw-handler");
        protected internal override void OnDestroy() => Journal.Add("destroy");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        host.Host.AddSystem(new PhaseSystem(journal));
        var c = new SceneObject("o").AddComponent<PhaseComponent>();
        c.Journal = journal;
        c.StartRoutine(Routine());
        c.StartRoutine(EndOfFrameRoutine());
        host.Host.Scenes.Register("next", () => journal.Add("scene-built"));
        // Both routines yield before they first write, so their first step leaves no entry. This
        // frame gets them past that point, and clearing the journal leaves the next frame as a
        // steady one to measure.
        host.RunFrames(1);
        journal.Clear();

        // Only requests the switch. That is why "destroy" and "scene-built" are expected at the
        // very end of the frame, after the end-of-frame hooks.
        SceneManager.Load("next");
        host.RunFrames(1);
        // Compares the whole list, so a phase that is missing, doubled or swapped fails. For
        // instance "routine" has to fall between "update" and "tweens", and the old scene has to
        // be destroyed before the new one is built.
        Assert.Equal(
            ["audio", "input", "update", "routine", "tweens", "late", "draw", "draw-handler", "end-of-frame-routine", "system-eof", "destroy", "scene-built"],
            journal);

        IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                journal.Add("routine");
            }
        }

        IEnumerator EndOfFrameRoutine()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                journal.Add("end-of-frame-routine");
            }
        }
    }

    [Fact]
    public void A_scene_load_destroys_scene_objects_and_keeps_persistent_ones()
    {
        var kept = new SceneObject("kept") { KeepAcrossScenes = true };
        // The child does not set KeepAcrossScenes itself; it survives the load through its parent.
        var keptChild = new SceneObject("kept-child", kept);
        var temporary = new SceneObject("temporary");
        host.Host.Scenes.Register("B", () => new SceneObject("from-B"));

        Assert.True(SceneManager.Load("B"));
        Assert.True(temporary.IsAlive); // the switch waits for the end of the frame
        host.RunFrames(1);

        Assert.False(temporary.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.True(keptChild.IsAlive);
        Assert.NotNull(SceneObject.Find("from-B"));
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.Equal(0, host.Host.Clock.TimeSinceSceneLoad, 6);
    }

    [Fact]
    public void Unknown_scene_names_are_logged_and_ignored()
    {
        using var capture = Diagnostics.Log.Capture();
        var o = new SceneObject("stays");
        // An unregistered name is reported through the return value, false here and null from
        // LoadAsync, as well as in the log. The two frames that follow give a wrongly queued
        // switch the chance to show itself by destroying the object.
        Assert.False(SceneManager.Load("Nowhere"));
        Assert.Null(SceneManager.LoadAsync("Nowhere"));
        host.RunFrames(2);
        Assert.True(o.IsAlive);
        Assert.True(capture.Contains("unknown scene 'Nowhere'", Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void An_async_load_reports_rising_progress_and_waits_for_activation()
    {
        host.Host.Scenes.Register("B", () => new SceneObject("from-B"));
        var op = SceneManager.LoadAsync("B")!;
        // Holds the load short of the switch: progress stops at 0.9 and the scene builder does not
        // run until activation is allowed, after which one frame completes it.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            seen.Add(op.Progress);
        }
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        // Order() gives a sorted copy, so equality means progress never fell from one frame to the
        // next; repeated values are accepted.
        Assert.True(seen.SequenceEqual(seen.Order()));
        Assert.Null(SceneObject.Find("from-B"));

        op.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.NotNull(SceneObject.Find("from-B"));
    }

    [Fact]
    public void Live_frame_time_is_clamped_so_a_stall_is_not_a_teleport()
    {
        // A five second frame is cut to MaximumDeltaTime. The second half uses a frame below the
        // limit to check scaling: 0.02 s at a time scale of 0.5 gives a DeltaTime of 0.01, while
        // UnscaledDeltaTime stays 0.02.
        host.Backend.FrameTime = 5.0;
        host.RunFrames(1);
        Assert.Equal(host.Host.Clock.MaximumDeltaTime, host.Host.Clock.DeltaTime);
        host.Host.Clock.TimeScale = 0.5f;
        host.Backend.FrameTime = 0.02;
        host.RunFrames(1);
        Assert.Equal(0.01f, host.Host.Clock.DeltaTime, 5);
        Assert.Equal(0.02f, host.Host.Clock.UnscaledDeltaTime, 5);
    }

    private sealed class Idle : Component
    {
        protected internal override void Update() { }
    }

    [Fact]
    public void A_steady_frame_with_a_thousand_idle_components_allocates_nothing()
    {
        for (int i = 0; i < 1000; i++) new SceneObject("idle" + i).AddComponent<Idle>();
        // Warm-up frames let one-time allocations happen before the counter is read. The counter
        // covers the current thread only, and even a single 24-byte object per frame would show up
        // as 1440 bytes over the 60 measured frames.
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_failing_scene_loaded_handler_is_logged_and_the_switch_completes()
    {
        host.Host.Scenes.Register("next", () => new SceneObject("built"));
        // The exception must end up in the log under the scene's name, without undoing the switch
        // or escaping from RunFrames.
        host.Host.Scenes.SceneLoaded += _ => throw new InvalidOperationException("boom");
        using var log = Engine.Diagnostics.Log.Capture();
        SceneManager.Load("next");

        host.RunFrames(2);

        Assert.Equal("next", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("built"));
        Assert.True(log.Contains("scene 'next' loaded failed", Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// Throws from the one hook it was built with and does nothing in the others. It has no Draw
    /// method, which the interface permits, and so the enum has no Draw value either.
    /// </summary>
    private sealed class ThrowingSystem(SystemHookToFail hook) : IEngineSystem
    {
        public void BeforeInput() { if (hook == SystemHookToFail.BeforeInput) throw new InvalidOperationException("audio"); }
        public void Input() { if (hook == SystemHookToFail.Input) throw new InvalidOperationException("input"); }
        public void AfterRoutines() { if (hook == SystemHookToFail.AfterRoutines) throw new InvalidOperationException("tweens"); }
        public void EndOfFrame() { if (hook == SystemHookToFail.EndOfFrame) throw new InvalidOperationException("end"); }
    }

    public enum SystemHookToFail { BeforeInput, Input, AfterRoutines, EndOfFrame }

    [Theory]
    [InlineData(SystemHookToFail.BeforeInput)]
    [InlineData(SystemHookToFail.Input)]
    [InlineData(SystemHookToFail.AfterRoutines)]
    [InlineData(SystemHookToFail.EndOfFrame)]
    public void A_system_that_throws_is_logged_and_the_frame_goes_on(SystemHookToFail hook)
    {
        using var capture = Diagnostics.Log.Capture();
        host.Host.AddSystem(new ThrowingSystem(hook));
        host.Host.AddSystem(new PhaseSystem(journal));
        var c = new SceneObject("o").AddComponent<PhaseComponent>();
        c.Journal = journal;
        host.RunFrames(2);
        // Two updates in two frames show that the failure stops neither the current frame nor the
        // next one. The "system-eof" count shows that another system still gets its hook, even
        // when EndOfFrame is the one that throws.
        Assert.Equal(2, journal.Count(j => j == "update"));
        Assert.Equal(2, journal.Count(j => j == "system-eof"));
        // The log text is built from the enum value, for example "ThrowingSystem Input failed", so
        // the enum names have to match the hook names the engine logs.
        Assert.True(capture.Contains("ThrowingSystem " + hook + " failed", Diagnostics.LogLevel.Error));
    }

    private sealed class LoadsFromUpdate : Component
    {
        protected internal override void Update() => GameHost.Current.Scenes.LoadNow("next");
    }

    [Fact]
    public void Loading_a_scene_at_once_from_inside_a_frame_waits_for_the_end_of_the_frame()
    {
        int built = 0;
        host.Host.Scenes.Register("next", () => built++);
        // Created before the other component, which makes it update first. Were the scene switched
        // on the spot, the second component would be gone before its Update could write to the
        // journal.
        var loader = new SceneObject("loader").AddComponent<LoadsFromUpdate>();
        var other = new SceneObject("other").AddComponent<PhaseComponent>();
        other.Journal = journal;
        host.RunFrames(1);
        Assert.Equal(1, built);
        Assert.Contains("update", journal); // the component after the loader still updated in that frame
        Assert.False(loader.IsAlive);
    }
}
