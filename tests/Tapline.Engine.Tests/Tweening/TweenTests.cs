/*
 * Checks tweens and sequences by stepping a test host a known number of frames or seconds and
 * comparing values, callback order and active state. The host must exist before any tween is made,
 * since its frames are what advance them. Tests choose a frame time that makes the arithmetic
 * easy, such as 0.1 seconds. Between them they cover timing, looping, the ways a tween can end,
 * and which callbacks each ending raises.
 */
using System.Numerics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;
using Tapline.Engine.Tweening;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Gives the tweens a plain number to change and an owner that can be passed as their target
    /// and destroyed with its scene object.
    /// </summary>
    private sealed class Holder : Component
    {
        public float Value;
    }

    private static Holder NewHolder() => new SceneObject("h").AddComponent<Holder>();

    [Fact]
    public void Tween_made_in_a_frame_completes_its_duration_of_frames_later()
    {
        using var host = new TestHost();
        var h = NewHolder();
        int completedAt = -1;
        host.RunFrames(1);
        Tweens.To(() => h.Value, v => h.Value = v, 10f, 0.5f, h).SetEase(Ease.Linear).OnComplete(() => completedAt = (int)Time.FrameCount);
        long start = Time.FrameCount;
        // The default host runs 60 frames a second, so 0.5 seconds is 30 frames. Halfway, at 15,
        // the linear value is 5 of 10, and completion must fall exactly 30 frames after creation.
        host.RunFrames(15);
        Assert.Equal(5f, h.Value, 3);
        host.RunFrames(15);
        Assert.Equal(start + 30, completedAt);
        Assert.Equal(10f, h.Value);
    }

    /// <summary>
    /// The last number is the duration divided by the time scale: one second at scale 0.5 takes 2
    /// seconds, and at scale 2 takes 0.5. The unscaled row stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 2.0)]
    [InlineData(true, 0.5f, 1.0)]
    [InlineData(false, 2f, 0.5)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_do_not(bool unscaled, float timeScale, double secondsToFinish)
    {
        using var host = new TestHost();
        var h = NewHolder();
        Time.TimeScale = timeScale;
        bool done = false;
        var t = Tweens.To(() => h.Value, v => h.Value = v, 1f, 1f, h).SetUnscaled(unscaled).OnComplete(() => done = true);
        // Stops 0.05 seconds short, then runs 0.06 more, so completion must fall inside that
        // narrow window.
        host.RunSeconds(secondsToFinish - 0.05);
        Assert.False(done);
        host.RunSeconds(0.06);
        Assert.True(done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Delay_and_yoyo_loops_play_in_order()
    {
        using var host = new TestHost(frameTime: 0.1);
        var h = NewHolder();
        int steps = 0;
        // At 0.1 seconds a frame this is 5 frames of delay, 10 up and 10 back down. The value is
        // therefore 0.5 at frame 10, 1 at frame 15 and 0.5 again at frame 20. The delay isn't
        // repeated before the second loop, and each direction counts as one step.
        Tweens.To(() => h.Value, v => h.Value = v, 1f, 1f, h).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        host.RunFrames(5);
        Assert.Equal(0f, h.Value, 3);
        host.RunFrames(5);
        Assert.Equal(0.5f, h.Value, 3);
        host.RunFrames(5);
        Assert.Equal(1f, h.Value, 3);
        host.RunFrames(5);
        Assert.Equal(0.5f, h.Value, 3);
        // The tween ends at frame 25; the sixth frame leaves room for rounding in the summed frame
        // times.
        host.RunFrames(6);
        Assert.Equal(0f, h.Value, 3);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Tweens_killed_directly_are_dropped_at_the_next_step()
    {
        using var host = new TestHost();
        var h = NewHolder();
        var manager = host.Host.GetSystem<TweenManager>()!;
        var kept = Tweens.To(() => h.Value, v => h.Value = v, 10f, 100f, h);
        // ToList creates all fifty tweens now. Left lazy, the query would create them only in the
        // loop below, after the first frame.
        var killed = Enumerable.Range(0, 50).Select(_ => Tweens.To(() => h.Value, v => h.Value = v, 10f, 100f, h)).ToList();
        host.RunFrames(1);
        foreach (var t in killed) t.Kill();
        host.RunFrames(1);
        // Kill ends a tween at once, but the manager's list is checked only after another frame,
        // when it must hold just the surviving one.
        Assert.Equal(1, manager.ListedCount);
        Assert.True(kept.IsActive);
    }

    [Fact]
    public void Kill_by_target_stops_quietly_and_kill_with_complete_lands_on_the_end()
    {
        using var host = new TestHost();
        var a = NewHolder();
        var b = NewHolder();
        int completions = 0;
        Tweens.To(() => a.Value, v => a.Value = v, 10f, 1f, a).OnComplete(() => completions++);
        // This tween has no target and can be found only by its id. Kill accepts either one and
        // returns how many tweens it ended.
        Tweens.To(() => b.Value, v => b.Value = v, 10f, 1f).SetId("tag-b").OnComplete(() => completions++);
        host.RunSeconds(0.25);
        float stopped = a.Value;
        Assert.Equal(1, Tweens.Kill(a));
        Assert.Equal(1, Tweens.Kill("tag-b", complete: true));
        host.RunSeconds(1);
        Assert.Equal(stopped, a.Value);
        Assert.Equal(10f, b.Value);
        // Only the tween killed with complete: true reports completion; the other keeps the value
        // it had reached and stays silent.
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Destroyed_target_ends_the_tween_without_callbacks_or_errors()
    {
        using var host = new TestHost();
        var h = NewHolder();
        bool called = false;
        // Both callbacks set the same flag, because losing the target must raise neither of them,
        // not even OnKill.
        var t = Tweens.To(() => h.Value, v => h.Value = v, 1f, 1f, h).OnComplete(() => called = true).OnKill(() => called = true);
        host.RunFrames(2);
        SceneObject.Destroy(h.SceneObject);
        host.RunSeconds(2);
        Assert.False(t.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void Sequence_runs_items_and_callbacks_in_time_order()
    {
        using var host = new TestHost(frameTime: 0.05);
        var h = NewHolder();
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tweens.To(() => h.Value, v => h.Value = v, 1f, 0.2f, h).OnComplete(() => log.Add("a done")))
            .AppendCallback(() => log.Add("after a"))
            .AppendInterval(0.3f)
            .Append(Tweens.To(() => h.Value, v => h.Value = v, 0f, 0.2f, h).OnStart(() => log.Add("b start")))
            .Join(Tweens.To(() => 0f, _ => { }, 1f, 0.4f).OnComplete(() => log.Add("joined done")))
            .InsertCallback(0.1, () => log.Add("inserted"))
            .OnComplete(() => log.Add("sequence done"));
        // The first tween takes 0.2 and the gap 0.3, so the next starts at 0.5. The joined tween
        // starts with it and lasts 0.4, longer than its neighbour's 0.2, which puts the end at
        // 0.9.
        Assert.Equal(0.9f, seq.Duration, 4);
        host.RunSeconds(2);
        // "inserted" was added last but sits at the absolute time 0.1, before the first tween ends
        // at 0.2. Order follows time, not the order of the calls.
        Assert.Equal(["start", "inserted", "a done", "after a", "b start", "joined done", "sequence done"], log);
        Assert.Equal(0f, h.Value);
    }

    [Fact]
    public void Sequence_killed_by_id_never_completes_and_restart_loops_repeat_callbacks()
    {
        using var host = new TestHost(frameTime: 0.1);
        var h = NewHolder();
        int looped = 0;
        bool completed = false;
        // Three passes of 0.5 seconds end at 1.5, inside the 1.6 run below, so the callback fires
        // once per pass. The id can be an object as well as a string.
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => looped++).SetLoops(3).SetId(h);
        var second = Tweens.Sequence().AppendInterval(3f).AppendCallback(() => completed = true).SetId("popup");
        host.RunSeconds(1.6);
        Assert.Equal(3, looped);
        Tweens.Kill("popup");
        host.RunSeconds(1);
        Assert.False(completed);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Transform_and_ui_targets_move_rotate_and_type()
    {
        using var host = new TestHost();
        var o = new SceneObject("o");
        o.Transform.LocalRotation = 30;
        o.Transform.TweenRotateBy(90, 0.5f);
        o.Transform.TweenLocalMoveY(100, 0.5f);
        var shake = new SceneObject("s");
        shake.Transform.TweenShakeRotation(0.5f, 10, 10, 45);
        var text = Engine.UI.RectTransform.NewObject("t").AddComponent<Engine.UI.Text>();
        var typing = text.TweenTyping("Điểm cao", 1f);
        host.RunSeconds(0.5);
        // The rotation is relative, so 30 + 90 = 120. The shake must come back to its starting
        // angle of 0 when it ends.
        Assert.Equal(120f, o.Transform.LocalRotation, 3);
        Assert.Equal(new Vector3(0, 100, 0), o.Transform.LocalPosition);
        Assert.Equal(0f, shake.Transform.LocalRotation, 3);
        // Half of the one-second typing shows about 4 of the 8 characters; the range allows for
        // rounding by a frame.
        Assert.InRange(text.MaxVisibleCharacters, 3, 5);
        typing.Complete();
        // Completing sets the limit to -1 rather than to the text's length. The text itself is
        // whole throughout, and only the visible count changes.
        Assert.Equal(-1, text.MaxVisibleCharacters);
        Assert.Equal("Điểm cao", text.Value);
    }

    [Fact]
    public void A_failing_kill_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = new TestHost();
        var h = NewHolder();
        var other = NewHolder();
        // Nothing kills this tween explicitly: OnKill also runs when a tween finishes by itself,
        // here after 0.1 seconds.
        Tweens.To(() => h.Value, v => h.Value = v, 1f, 0.1f, h).OnKill(() => throw new InvalidOperationException("boom"));
        var later = Tweens.To(() => other.Value, v => other.Value = v, 1f, 0.5f, other).SetEase(Ease.Linear);
        using var log = Engine.Diagnostics.Log.Capture();
        host.RunSeconds(1);
        Assert.True(log.Contains("tween failed", Engine.Diagnostics.LogLevel.Error));
        // The second tween is still running when the exception is thrown, so reaching 1 shows that
        // the error didn't stop the other tweens.
        Assert.Equal(1f, other.Value);
        Assert.False(later.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_killed_by_its_own_callback_on_its_last_step_does_not_complete(bool sequence)
    {
        using var host = new TestHost(frameTime: 0.1);
        var h = NewHolder();
        var log = new List<string>();
        Tween? tween = null;
        // The lambda captures the variable, not its present null. It runs only while frames are
        // stepped, after the assignment below.
        Action killSelf = () => { log.Add("callback"); tween!.Kill(); };
        // With 0.1-second frames, the third one passes the 0.25 duration. Both forms call killSelf
        // in that final step: the sequence through a callback placed at its end, the plain tween
        // once its value reaches 1.
        tween = sequence
            ? Tweens.Sequence().Append(Tweens.To(() => h.Value, v => h.Value = v, 1f, 0.25f, h)).AppendCallback(killSelf)
            : Tweens.To(() => h.Value, v => h.Value = v, 1f, 0.25f, h).OnUpdate(() => { if (h.Value >= 1f) killSelf(); });
        tween.OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.RunFrames(6);
        // The kill takes effect before the step and completion callbacks of the same frame, so
        // neither is logged, and "kill" appears just once even though more frames follow.
        Assert.Equal(["callback", "kill"], log);
    }
}
