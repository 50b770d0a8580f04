using System.Collections;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Scenes;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost host = new(frameTime: 0.1);
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private sealed class Host : Component { }

    private sealed class DrawNote : Component, Engine.Graphics.IDrawHandler
    {
        public List<string> Journal = null!;
        public void OnDraw(Engine.Graphics.IRenderer renderer) => Journal.Add("draw");
    }

    private Host NewHost(string name = "h") => new SceneObject(name).AddComponent<Host>();

    [Fact]
    public void The_first_step_runs_inside_Start_and_a_plain_yield_waits_one_frame()
    {
        var h = NewHost();
        h.StartRoutine(Steps());
        Assert.Equal(["1"], log);
        host.RunFrames(1);
        Assert.Equal(["1", "2"], log);
        host.RunFrames(5);
        Assert.Equal(["1", "2", "3"], log);

        IEnumerator Steps()
        {
            log.Add("1");
            yield return null;
            log.Add("2");
            yield return null;
            log.Add("3");
        }
    }

    [Theory]
    [InlineData(1.0f, 10)]
    [InlineData(0.5f, 20)]
    [InlineData(2.0f, 5)]
    public void Scaled_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, int framesForScaled)
    {
        var h = NewHost();
        bool scaledDone = false, realDone = false;
        host.Host.Clock.TimeScale = scale;
        h.StartRoutine(Wait(new WaitForSeconds(1f), () => scaledDone = true));
        h.StartRoutine(Wait(new WaitForSecondsRealtime(1f), () => realDone = true));

        host.RunFrames(framesForScaled - 1);
        Assert.False(scaledDone);
        host.RunFrames(1);
        Assert.True(scaledDone);

        host.Host.Clock.TimeScale = 1f;
        Assert.True(host.RunUntil(() => realDone, 11));
        Assert.InRange(host.Host.Clock.RealtimeSinceStartup, 0.99, 1.0 + 0.1 * Math.Max(framesForScaled - 10, 0) + 0.11);

        static IEnumerator Wait(object wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Fact]
    public void Waits_target_absolute_times_so_a_long_frame_keeps_its_overshoot()
    {
        var h = NewHost();
        var times = new List<double>();
        h.StartRoutine(Tick());
        host.Host.Clock.MaximumDeltaTime = 1f;
        host.Backend.FrameTime = 0.25; // waits of 0.375 s overshoot; each is due 0.375 s after the last was due
        host.RunFrames(8);
        Assert.Equal([0.5, 0.75, 1.25, 1.5, 2.0], times);

        IEnumerator Tick()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.375f);
                times.Add(Time.TimeSinceStart);
            }
        }
    }

    [Fact]
    public void Routines_stop_with_their_object_and_on_deactivation_but_not_on_enabled_false()
    {
        var h = NewHost();
        int ticks = 0;
        h.StartRoutine(Count());
        host.RunFrames(2);
        h.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(5, ticks); // first step + 4 frames: enabled=false does not stop it
        h.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(5, ticks);

        var other = NewHost("other");
        other.StartRoutine(Count());
        int before = ticks;
        SceneObject.Destroy(other.SceneObject);
        host.RunFrames(3);
        Assert.Equal(before, ticks);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Nested_routines_run_to_completion_before_the_parent_resumes()
    {
        var h = NewHost();
        h.StartRoutine(Outer());
        host.RunFrames(5);
        Assert.Equal(["outer-start", "inner-1", "inner-2", "outer-end"], log);

        IEnumerator Outer()
        {
            log.Add("outer-start");
            yield return Inner();
            log.Add("outer-end");
        }

        IEnumerator Inner()
        {
            log.Add("inner-1");
            yield return null;
            log.Add("inner-2");
        }
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine_with_a_log_line()
    {
        using var capture = Log.Capture();
        var h = NewHost();
        int healthy = 0;
        h.StartRoutine(Faulty());
        h.StartRoutine(Healthy());
        host.RunFrames(3);
        Assert.Equal(4, healthy);
        Assert.True(capture.Contains("routine of", LogLevel.Error));

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Healthy()
        {
            while (true)
            {
                healthy++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Routines_resume_in_start_order_and_end_of_frame_waits_after_drawing()
    {
        var h = NewHost();
        h.SceneObject.AddComponent<DrawNote>().Journal = log;
        h.StartRoutine(Named("a"));
        h.StartRoutine(Named("b"));
        h.StartRoutine(EndOfFrame());
        log.Clear();
        host.RunFrames(1);
        Assert.Equal(["a", "b", "draw", "eof"], log);

        IEnumerator Named(string name)
        {
            yield return null;
            log.Add(name);
        }

        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("eof");
        }
    }

    [Fact]
    public void Wait_until_and_waitables_and_tasks_resume_when_done()
    {
        var h = NewHost();
        bool flag = false;
        var tcs = new TaskCompletionSource();
        var inner = h.StartRoutine(WaitFrames(3));
        h.StartRoutine(Chain());
        host.RunFrames(5);
        Assert.Equal(["inner-done"], log);
        flag = true;
        host.RunFrames(2);
        Assert.Equal(["inner-done", "until"], log);
        tcs.SetResult();
        host.RunFrames(2);
        Assert.Equal(["inner-done", "until", "task"], log);

        IEnumerator Chain()
        {
            yield return inner;
            log.Add("inner-done");
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return tcs.Task;
            log.Add("task");
        }

        IEnumerator WaitFrames(int n)
        {
            for (int i = 0; i < n; i++) yield return null;
        }
    }
}
