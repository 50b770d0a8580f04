/*
 * Tests delays that run as routines: WaitThenRun on a component, DelayRunner, and RoutineRunner,
 * which puts each routine on a RoutineHost object of its own. Each test opens a TestHost first,
 * starts its routines and then steps frames by hand, so the time passed is the frame count times
 * the frame length. The cases differ in what happens to a routine meanwhile: its time runs out,
 * its owner is destroyed, the scene changes or it throws.
 */
using System.Collections;
using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;
using Tapline.Testing;

namespace Tapline.Tests.Core;

/// <summary>
/// Has no behaviour; it is only there to own routines.
/// </summary>
public sealed class Caller : Component { }

public class DelayedCallTests
{
    /// <summary>
    /// Seconds per frame, so a delay of 0.5 takes five frames at normal time scale.
    /// </summary>
    private const double Frame = 0.1;

    /// <summary>
    /// The frame count is seconds / (0.1 * timeScale): one second at double speed takes 1 / 0.2 = 5
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, 10)]
    [InlineData(1.0, 2.0, 5)]
    [InlineData(1.0, 0.5, 20)]
    public void WaitThenRun_waits_in_scaled_time(double seconds, float timeScale, int framesNeeded)
    {
        using var host = new TestHost(Frame);
        Time.TimeScale = timeScale;
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        int calls = 0;
        caller.StartRoutine(DelayedAction.WaitThenRun((float)seconds, () => calls++));
        // Stops one frame short to prove the call is not early. The next frame must fire it, and
        // thirty more show that it does not repeat.
        host.RunFrames(framesNeeded - 1);
        Assert.Equal(0, calls);
        host.RunFrames(1);
        Assert.Equal(1, calls);
        host.RunFrames(30);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void WaitThenRun_without_an_action_just_ends()
    {
        using var host = new TestHost(Frame);
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        var routine = caller.StartRoutine(DelayedAction.WaitThenRun(0.1f, null));
        host.RunFrames(2);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_delayed_call_whose_host_is_destroyed_never_fires()
    {
        using var host = new TestHost(Frame);
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        int calls = 0;
        caller.StartRoutine(DelayedAction.WaitThenRun(0.5f, () => calls++));
        // Only 0.2 of the 0.5 seconds have passed, so the call is still pending when its owner is
        // destroyed.
        host.RunFrames(2);
        SceneObject.Destroy(caller.SceneObject);
        host.RunFrames(20);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_scene_change_ends_a_caller_delay_but_not_a_DelayRunner_delay()
    {
        using var host = new TestHost(Frame);
        host.Host.Scenes.Register("Next", () => new SceneObject("Floor"));
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        int callerCalls = 0, runnerCalls = 0;
        caller.StartRoutine(DelayedAction.WaitThenRun(0.5f, () => callerCalls++));
        DelayRunner.PlayAfterTime(0.5f, () => runnerCalls++);
        // Both delays are pending when the scene changes. The ten frames after it last a full
        // second, long enough for either to fire.
        SceneManager.Load("Next");
        host.RunFrames(10);
        Assert.Equal(0, callerCalls);
        Assert.Equal(1, runnerCalls);
    }

    [Fact]
    public void RoutineRunner_routine_survives_a_scene_load_and_removes_its_host()
    {
        using var host = new TestHost(Frame);
        host.Host.Scenes.Register("Next", () => new SceneObject("Floor"));
        bool finished = false;
        System.Collections.IEnumerator Work()
        {
            yield return new WaitForSeconds(0.5f);
            finished = true;
        }
        RoutineRunner.Run(Work());
        var hostObject = SceneObject.Find("RoutineHost");
        Assert.NotNull(hostObject);
        SceneManager.Load("Next");
        // Gets past the scene change at 0.2 seconds, while the routine is still waiting.
        host.RunFrames(2);
        Assert.True(hostObject.Alive());
        host.RunFrames(10);
        Assert.True(finished);
        Assert.False(hostObject.Alive());
    }

    [Fact]
    public void Each_Run_makes_its_own_host_that_goes_with_its_routine()
    {
        using var host = new TestHost(Frame);
        RoutineRunner.Run(DelayedAction.WaitThenRun(0.2f, null));
        RoutineRunner.Run(DelayedAction.WaitThenRun(0.6f, null));
        Assert.Equal(2, SceneObject.FindAll<RoutineHost>().Count);
        // At 0.4 seconds the first routine has ended and the second has not; four more frames pass
        // 0.6 and end that too.
        host.RunFrames(4);
        Assert.Single(SceneObject.FindAll<RoutineHost>());
        host.RunFrames(4);
        Assert.Empty(SceneObject.FindAll<RoutineHost>());
    }

    [Fact]
    public void A_RoutineRunner_routine_that_throws_still_removes_its_host()
    {
        using var host = new TestHost();
        using var capture = Log.Capture();
        RoutineRunner.Run(Failing());
        host.RunFrames(3);
        // Inactive objects are included, so a host that was merely switched off would fail the
        // test.
        Assert.Empty(SceneObject.FindAll<RoutineHost>(includeInactive: true));
        Assert.True(capture.Count(LogLevel.Error) > 0);

        static IEnumerator Failing()
        {
            // Yields once, so the exception comes when the routine is resumed and not on its first
            // step.
            yield return null;
            throw new InvalidOperationException("callback failed");
        }
    }
}
