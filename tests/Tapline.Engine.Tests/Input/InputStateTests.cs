using System.Numerics;
using Tapline.Engine.Input;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private TouchPhase[] PhasesOver(int frames)
    {
        var phases = new List<TouchPhase>();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            phases.AddRange(host.Input.Touches.Select(t => t.Phase));
        }
        return phases.ToArray();
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_began_then_an_ended()
    {
        host.Script.PointerDown(new Vector2(10, 10));
        host.Script.PointerUp(new Vector2(10, 10));
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], PhasesOver(3));
    }

    [Fact]
    public void A_held_pointer_goes_through_began_stationary_moved_ended()
    {
        host.Script.PointerDown(new Vector2(10, 10));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, host.Input.Touches.Single().Phase);
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Stationary, host.Input.Touches.Single().Phase);
        host.Script.PointerMove(new Vector2(30, 15));
        host.RunFrames(1);
        var moved = host.Input.Touches.Single();
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(20, 5), moved.DeltaPosition);
        host.Script.PointerUp(new Vector2(30, 15));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Ended, host.Input.Touches.Single().Phase);
        host.RunFrames(1);
        Assert.Empty(host.Input.Touches);
    }

    [Fact]
    public void A_key_tap_inside_one_frame_reads_as_down_and_up_but_not_held()
    {
        host.Script.KeyTap(Key.F);
        host.RunFrames(1);
        Assert.True(host.Input.GetKeyDown(Key.F));
        Assert.True(host.Input.GetKeyUp(Key.F));
        Assert.False(host.Input.GetKey(Key.F));
        host.RunFrames(1);
        Assert.False(host.Input.GetKeyDown(Key.F));
    }

    [Fact]
    public void Disabled_input_reads_as_nothing_but_the_back_key_still_arrives()
    {
        host.Input.Enabled = false;
        host.Script.KeyDown(Key.Escape);
        host.Script.PointerDown(Vector2.One);
        host.RunFrames(1);
        Assert.Empty(host.Input.Touches);
        Assert.False(host.Input.GetKeyDown(Key.Escape));
        Assert.True(host.Input.BackKeyDown);
    }

    [Fact]
    public void Typed_text_keeps_vietnamese_characters_in_order()
    {
        host.Script.Type("Điểm cao");
        host.RunFrames(1);
        Assert.Equal("Điểm cao", host.Input.TypedText);
        host.RunFrames(1);
        Assert.Equal("", host.Input.TypedText);
    }
}
