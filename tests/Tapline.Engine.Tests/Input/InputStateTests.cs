/*
 * Checks how scripted keys, pointers and typed text read through the input state after a frame has
 * run. Input is queued on the host's script first and becomes visible only once RunFrames has
 * processed it.
 */
using System.Numerics;
using Tapline.Engine.Input;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    // Pointer phases, taps inside one frame included, are covered in TouchInputTests.

    [Fact]
    public void A_key_tap_inside_one_frame_reads_as_down_and_up_but_not_held()
    {
        host.Script.KeyTap(Key.F);
        host.RunFrames(1);
        Assert.True(host.Input.GetKeyDown(Key.F));
        Assert.True(host.Input.GetKeyUp(Key.F));
        // The key is already up again when the frame is read, so it is not held, although both
        // edges are reported. The edges last for that one frame.
        Assert.False(host.Input.GetKey(Key.F));
        host.RunFrames(1);
        Assert.False(host.Input.GetKeyDown(Key.F));
    }

    [Fact]
    public void Disabled_input_reads_as_nothing_to_the_game_and_overlays_still_see_the_keys()
    {
        host.Input.Enabled = false;
        host.Script.KeyDown(Key.Escape);
        host.Script.PointerDown(Vector2.One);
        host.RunFrames(1);
        Assert.Empty(host.Input.Touches);
        Assert.False(host.Input.GetKeyDown(Key.Escape));
        Assert.False(host.Input.BackKeyDown); // an ad card is up: the back key must not close a popup below it
        Assert.True(host.Input.RawKeyDown(Key.Escape));
        Assert.Single(host.Input.RawTouches);
    }

    [Fact]
    public void Typed_text_keeps_vietnamese_characters_in_order()
    {
        host.Script.Type("Điểm cao");
        host.RunFrames(1);
        Assert.Equal("Điểm cao", host.Input.TypedText);
        // Typed text belongs to a single frame; without new typing the next one reads as empty.
        host.RunFrames(1);
        Assert.Equal("", host.Input.TypedText);
    }
}
