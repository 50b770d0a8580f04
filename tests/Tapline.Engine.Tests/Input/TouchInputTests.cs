/*
 * Checks how pointers and lane keys turn into touches and how a touch moves through its phases
 * from frame to frame. The scripted pointer is finger 0, and the eight lane keys act as fingers
 * 100 to 107, placed at the lane positions the test has set. Each test queues events on the
 * script, runs a frame and then compares the touch list, often as text built by Phases.
 */
using System.Numerics;
using Tapline.Engine.Input;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Input;

public sealed class TouchInputTests
{
    /// <summary>
    /// Indexed by lane number, so a key of lane 2 is expected at x = 450.
    /// </summary>
    private static readonly Vector2[] Lanes = [new(90, 1000), new(270, 1000), new(450, 1000), new(630, 1000)];

    /// <summary>
    /// Joins the touches in list order, for example "0:Began,100:Began". No touches give an empty
    /// string.
    /// </summary>
    private static string Phases(TestHost t) =>
        string.Join(",", t.Input.Touches.Select(x => x.FingerId + ":" + x.Phase));

    [Fact]
    public void PointerWalksThroughItsPhases()
    {
        using var t = new TestHost();
        t.Script.PointerDown(new Vector2(10, 20));
        t.RunFrames(1);
        Assert.Equal("0:Began", Phases(t));
        t.RunFrames(1);
        Assert.Equal("0:Stationary", Phases(t));
        t.Script.PointerMove(new Vector2(15, 25));
        t.RunFrames(1);
        Assert.Equal("0:Moved", Phases(t));
        // The delta is the movement since the previous frame: from (10, 20) to (15, 25).
        Assert.Equal(new Vector2(5, 5), t.Input.Touches[0].DeltaPosition);
        t.Script.PointerUp(new Vector2(15, 25));
        t.RunFrames(1);
        Assert.Equal("0:Ended", Phases(t));
        t.RunFrames(1);
        Assert.Equal("", Phases(t));
    }

    [Fact]
    public void PressAndReleaseInsideOneFrameBeginsThenEndsNextFrame()
    {
        using var t = new TestHost();
        t.Script.PointerDown(new Vector2(5, 5));
        t.Script.PointerUp(new Vector2(5, 5));
        t.RunFrames(1);
        Assert.Equal("0:Began", Phases(t));
        // The release came in the same frame as the press but is held back by one, so a game that
        // polls once per frame sees Began and Ended separately.
        t.RunFrames(1);
        Assert.Equal("0:Ended", Phases(t));
        t.RunFrames(1);
        Assert.Equal("", Phases(t));
    }

    /// <summary>
    /// Two keys share each lane but keep their own finger ids: D and Left both map to lane 0, as
    /// fingers 100 and 104, so holding both would not merge them into one touch.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 0, 100)]
    [InlineData(Key.F, 1, 101)]
    [InlineData(Key.J, 2, 102)]
    [InlineData(Key.K, 3, 103)]
    [InlineData(Key.Left, 0, 104)]
    [InlineData(Key.Down, 1, 105)]
    [InlineData(Key.Up, 2, 106)]
    [InlineData(Key.Right, 3, 107)]
    public void LaneKeysAreFingersHeldAtTheirLane(Key key, int lane, int finger)
    {
        using var t = new TestHost();
        t.Input.SetLanePositions(Lanes);
        Assert.Equal(lane, InputState.LaneOfKey(key));
        t.Script.KeyDown(key);
        t.RunFrames(1);
        var touch = Assert.Single(t.Input.Touches);
        Assert.Equal((finger, TouchPhase.Began, Lanes[lane]), (touch.FingerId, touch.Phase, touch.Position));
        t.RunFrames(2);
        Assert.Equal(finger + ":Stationary", Phases(t));
        t.Script.KeyUp(key);
        t.RunFrames(1);
        Assert.Equal(finger + ":Ended", Phases(t));
        t.RunFrames(1);
        Assert.Empty(t.Input.Touches);
    }

    [Fact]
    public void ChordsAndTapsInsideOneFrameAreKept()
    {
        using var t = new TestHost();
        t.Input.SetLanePositions(Lanes);
        t.Script.PointerDown(new Vector2(1, 1));
        t.Script.KeyDown(Key.K);
        t.Script.KeyDown(Key.D);
        t.Script.KeyTap(Key.J);
        t.RunFrames(1);
        // The list is ordered by finger id and not by press order: K was pressed before D, yet 103
        // comes last. The tapped J still reads as Began here and as Ended one frame later, while
        // its key edges both fall in this frame.
        Assert.Equal("0:Began,100:Began,102:Began,103:Began", Phases(t));
        Assert.True(t.Input.GetKeyDown(Key.J) && t.Input.GetKeyUp(Key.J));
        t.RunFrames(1);
        Assert.Equal("0:Stationary,100:Stationary,102:Ended,103:Stationary", Phases(t));
    }

    [Fact]
    public void LaneKeysWithoutLanePositionsAreOnlyKeys()
    {
        using var t = new TestHost();
        t.Script.KeyDown(Key.D);
        t.RunFrames(1);
        Assert.Empty(t.Input.Touches);
        Assert.True(t.Input.GetKey(Key.D));
        // Three positions are refused, since the lane keys cover four lanes.
        Assert.Throws<ArgumentException>(() => t.Input.SetLanePositions(Lanes.AsSpan(0, 3)));
    }

    [Fact]
    public void HeldLaneFingersFollowMovedLanes()
    {
        using var t = new TestHost();
        t.Input.SetLanePositions(Lanes);
        t.Script.KeyDown(Key.F);
        t.RunFrames(1);
        var moved = Lanes.Select(p => p + new Vector2(0, -50)).ToArray();
        t.Input.SetLanePositions(moved);
        t.RunFrames(1);
        // A held key has no position of its own, so its touch takes the new lane position on the
        // next frame without being pressed again.
        Assert.Equal(moved[1], t.Input.Touches[0].Position);
    }

    [Fact]
    public void EscapeIsTheBackKeyDownAndUpInOneFrame()
    {
        using var t = new TestHost();
        t.Script.KeyTap(Key.Escape);
        t.RunFrames(1);
        Assert.True(t.Input.BackKeyDown);
        Assert.True(t.Input.BackKeyUp);
        t.Input.Enabled = false; // an overlay holds the input: it sees the key, the game does not
        t.Script.KeyDown(Key.Escape);
        t.RunFrames(1);
        Assert.False(t.Input.BackKeyDown);
        Assert.True(t.Input.RawKeyDown(Key.Escape));
        t.RunFrames(1);
        Assert.False(t.Input.RawKeyDown(Key.Escape));
    }
}
