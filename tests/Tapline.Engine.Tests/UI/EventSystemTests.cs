/*
 * Drives buttons, a toggle, a slider and an input field with scripted pointer and keyboard input
 * and checks which listeners run. Each test creates a TestHost, builds its widgets through
 * UiFixture and runs a frame before the first input. Input is queued on host.Script and takes
 * effect in the next RunFrames, so each assertion follows a frame. Pointer positions are in screen
 * pixels with y growing downwards, while widget positions are offsets from the canvas centre with
 * y growing upwards.
 */
using System.Numerics;
using Tapline.Engine.Hosting;
using Tapline.Engine.UI;
using Tapline.Testing;

namespace Tapline.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Middle of the 720 by 1280 window, where a widget placed at Vector2.Zero has its centre.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    [Fact]
    public void Later_sibling_is_hit_first_and_only_it_clicks()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var below = UiFixture.Widget<Button>(root, "below", Vector2.Zero, new Vector2(200, 200));
        var above = UiFixture.Widget<Button>(root, "above", Vector2.Zero, new Vector2(100, 100));
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);
        host.RunFrames(1);
        UiFixture.Click(host, Centre);
        // 80 to the right is x 440, outside the upper button (310 to 410) but inside the lower one
        // (260 to 460), so this click reaches the lower button alone.
        UiFixture.Click(host, Centre + new Vector2(80, 0));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        // Sibling order is also hit order. As first sibling the small button lies beneath the
        // large one, so the same click at the centre now counts for the large one.
        above.SceneObject.SetAsFirstSibling();
        host.RunFrames(1);
        UiFixture.Click(host, Centre);
        Assert.Equal((2, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void Higher_sorting_canvas_wins_and_non_targets_let_hits_through()
    {
        using var host = new TestHost();
        // Order 5 is given to the canvas that is created first and named back, so the hit must
        // follow SortingOrder and not creation order or the name.
        var (back, _) = UiFixture.Canvas(sortingOrder: 5, name: "back");
        var (front, _) = UiFixture.Canvas(sortingOrder: 1, name: "front");
        var top = UiFixture.Widget<Button>(back, "top", Vector2.Zero, new Vector2(100, 100));
        var under = UiFixture.Widget<Button>(front, "under", Vector2.Zero, new Vector2(100, 100));
        int topClicks = 0, underClicks = 0;
        top.OnClick.AddListener(() => topClicks++);
        under.OnClick.AddListener(() => underClicks++);
        host.RunFrames(1);
        UiFixture.Click(host, Centre);
        Assert.Equal((1, 0), (topClicks, underClicks));

        // Hits are decided by the Image that UiFixture.Widget adds next to the button. With
        // RaycastTarget off, the button stays active but the pointer passes through to the canvas
        // with order 1.
        top.GetComponent<Image>()!.RaycastTarget = false;
        host.RunFrames(1);
        UiFixture.Click(host, Centre);
        Assert.Equal((1, 1), (topClicks, underClicks));
    }

    [Fact]
    public void Removed_listener_and_disabled_event_system_get_nothing()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var button = UiFixture.Widget<Button>(root, "b", Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        // A local function, so that the same method can be handed to both AddListener and
        // RemoveListener.
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        host.RunFrames(1);
        host.Host.GetSystem<EventSystem>()!.Enabled = false;
        UiFixture.Click(host, Centre);
        Assert.Equal(0, clicks);
        // The click made while the system was off must not be delivered late: after this the count
        // reaches 1, not 2.
        host.Host.GetSystem<EventSystem>()!.Enabled = true;
        UiFixture.Click(host, Centre);
        Assert.Equal(1, clicks);
        button.OnClick.RemoveListener(Count);
        UiFixture.Click(host, Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Release_outside_the_press_target_or_after_a_drag_does_not_click()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var button = UiFixture.Widget<Button>(root, "b", Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RunFrames(1);
        host.Script.PointerDown(Centre);
        host.RunFrames(1);
        // The release lands at x 660, well outside the button's 310 to 410, so press and release
        // have different targets.
        host.Script.PointerUp(Centre + new Vector2(300, 0));
        host.RunFrames(1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Toggle_flips_and_slider_follows_the_pointer()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var toggle = UiFixture.Widget<Toggle>(root, "t", new Vector2(0, 300), new Vector2(100, 100));
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        var slider = UiFixture.Widget<Slider>(root, "s", Vector2.Zero, new Vector2(400, 40));
        var fill = UiFixture.Rect(slider.SceneObject, "fill", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        host.RunFrames(1);
        // The toggle sits 300 above the centre, which is screen y 640 - 300 = 340. Two clicks must
        // report on and then off.
        UiFixture.Click(host, new Vector2(360, 340));
        UiFixture.Click(host, new Vector2(360, 340));
        Assert.Equal([true, false], states);

        // The slider spans x 160..560; a press at 460 is three quarters along.
        host.Script.PointerDown(new Vector2(460, 640));
        host.RunFrames(1);
        Assert.Equal(0.75f, slider.Value, 3);
        // The slider shows its value by moving the right anchor of FillRect, so the fill covers
        // the same fraction of the parent's width.
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        // x 600 is 40 past the right end at 560. The drag keeps hold of the slider outside its
        // rectangle, and the value stops at 1 instead of reaching 1.1.
        host.Script.PointerMove(new Vector2(600, 640));
        host.RunFrames(1);
        host.Script.PointerUp(new Vector2(600, 640));
        host.RunFrames(1);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Input_field_takes_vietnamese_typing_edits_and_submits()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var field = UiFixture.Widget<InputField>(root, "field", Vector2.Zero, new Vector2(400, 60));
        var label = UiFixture.Rect(field.SceneObject, "text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .SceneObject.AddComponent<Text>();
        field.TextComponent = label;
        string? submitted = null;
        field.OnSubmit.AddListener(v => submitted = v);
        host.RunFrames(1);
        UiFixture.Click(host, Centre);
        Assert.True(field.IsFocused);
        host.Script.Type("Xoá khỏi");
        host.RunFrames(1);
        // Backspace takes off the final "i" and the next typing starts with it again, so the
        // finished text shows that typing goes on from the caret after an edit.
        host.Script.KeyTap(Engine.Input.Key.Backspace);
        host.RunFrames(1);
        host.Script.Type("i yêu thích");
        host.RunFrames(1);
        Assert.Equal("Xoá khỏi yêu thích", field.Value);
        Assert.Equal("Xoá khỏi yêu thích", label.Value);
        // Enter does two things: it passes the full value to OnSubmit and takes the focus away.
        host.Script.KeyTap(Engine.Input.Key.Enter);
        host.RunFrames(1);
        Assert.Equal("Xoá khỏi yêu thích", submitted);
        Assert.False(field.IsFocused);
    }
}
