/*
 * Drives the plain beat clock, BPMTick, on a headless host and checks when it beats and whom it
 * reaches. Beats leave by two paths: the onTick event, and the receivers found on the objects in
 * listTick. That list is read when the clock starts or when SubscribeTickList is called, so the
 * tests vary whether an object is added before or after the first frame. fireTick raises a beat by
 * hand, without waiting for time to pass.
 */
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;
using Tapline.Rhythm;
using Tapline.Testing;

namespace Tapline.Tests.Rhythm;

public sealed class BeatClockTests
{
    /// <summary>
    /// At 60 frames a second a 110 bpm beat lasts 60 / 110 = 0.545 s, or 32.7 frames. Later beats
    /// fall due at 32.7 and 65.5 and show in frames 33 and 66. A tempo of 0 gives no beats.
    /// </summary>
    [Theory]
    [InlineData(110, new long[] { 1, 33, 66 })]
    [InlineData(0, new long[0])]
    public void PlainClockBeatsInTheFirstFrameThenEveryBeat(int bpm, long[] expectedFrames)
    {
        using var host = new TestHost();
        var clock = new SceneObject("Clock").AddComponent<BPMTick>();
        clock.bpm = bpm;
        var frames = new List<long>();
        clock.onTick += b => frames.Add(Time.FrameCount);

        host.RunFrames(70);

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void OnlyTheFirstReceiverOfAnObjectTicks()
    {
        using var host = new TestHost();
        var clock = new SceneObject("Clock").AddComponent<BPMTick>();
        clock.bpm = 120;
        var stage = new SceneObject("Stage");
        var first = stage.AddComponent<CountingReceiver>();
        var second = stage.AddComponent<CountingReceiver>();
        clock.listTick.Add(stage);

        host.RunFrames(2);

        Assert.Equal(1, first.Ticks);
        Assert.Equal(0, second.Ticks);
    }

    [Fact]
    public void ObjectsAddedAfterTheStartTickOnlyOnceSubscribedAndOnlyOnce()
    {
        using var host = new TestHost();
        var clock = new SceneObject("Clock").AddComponent<BPMTick>();
        host.RunFrames(1);
        var late = new SceneObject("Late").AddComponent<CountingReceiver>();
        clock.listTick.Add(late.SceneObject);

        clock.fireTick(100);
        Assert.Equal(0, late.Ticks);

        // Subscribing twice must leave one subscription, or the next beat would count 2.
        clock.SubscribeTickList();
        clock.SubscribeTickList();
        clock.fireTick(100);
        Assert.Equal(1, late.Ticks);
    }

    [Fact]
    public void DestroyedClockLetsItsReceiversGo()
    {
        using var host = new TestHost();
        var clock = new SceneObject("Clock").AddComponent<BPMTick>();
        var receiver = new SceneObject("Stage").AddComponent<CountingReceiver>();
        clock.listTick.Add(receiver.SceneObject);
        host.RunFrames(1);
        clock.fireTick(100);
        Assert.Equal(1, receiver.Ticks); // subscribed at start, so the release below is what stops it
        // With the list emptied first, the release cannot depend on what the list holds when the
        // clock is destroyed.
        clock.listTick.Clear();

        SceneObject.Destroy(clock.SceneObject);
        host.RunFrames(1);
        clock.fireTick(100);

        Assert.Equal(1, receiver.Ticks);
    }

    private sealed class CountingReceiver : Component, ITickReceiver
    {
        public int Ticks { get; private set; }
        public void Tick(int bpm) => Ticks++;
    }
}
