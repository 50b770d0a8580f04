using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Scenes;

public sealed class ComponentLifecycleTests : IDisposable
{
    private readonly TestHost host = new();

    public ComponentLifecycleTests()
    {
        LifecycleRecorder.Journal = new List<string>();
        LifecycleRecorder.NextLabel = "c";
        LifecycleRecorder.NextOnAwake = null;
    }

    public void Dispose() => host.Dispose();

    private static List<string> J => LifecycleRecorder.Journal;

    private static LifecycleRecorder Add(SceneObject o, string label, Action<LifecycleRecorder>? onAwake = null)
    {
        LifecycleRecorder.NextLabel = label;
        LifecycleRecorder.NextOnAwake = onAwake;
        var c = o.AddComponent<LifecycleRecorder>();
        LifecycleRecorder.NextOnAwake = null;
        return c;
    }

    [Fact]
    public void Awake_and_OnEnable_run_inside_AddComponent_and_Start_before_the_first_Update()
    {
        var o = new SceneObject("o");
        Add(o, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], J);

        host.RunFrames(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], J);
    }

    [Fact]
    public void All_starts_of_a_frame_run_before_its_updates_in_creation_order()
    {
        var o = new SceneObject("o");
        Add(o, "a");
        Add(new SceneObject("p"), "b");
        J.Clear();
        host.RunFrames(1);
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], J);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_on_first_activation_only()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        Add(child, "c");
        host.RunFrames(1);
        Assert.Empty(J);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], J);

        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], J);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_subtree_and_stops_updates()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var c = Add(child, "c");
        host.RunFrames(1);
        J.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["c.OnDisable"], J);
        host.RunFrames(3);
        Assert.Equal(["c.OnDisable"], J);
        Assert.False(c.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_during_Awake_stops_every_later_callback_but_OnDestroy()
    {
        var o = new SceneObject("o");
        Add(o, "a", self => SceneObject.Destroy(self));
        host.RunFrames(2);
        Assert.Equal(["a.Awake", "a.OnDestroy"], J);
    }

    [Fact]
    public void Destroyed_objects_read_as_gone_at_once_and_run_OnDisable_OnDestroy_at_frame_end()
    {
        var o = new SceneObject("o");
        var child = new SceneObject("child", o);
        var c = Add(child, "c");
        host.RunFrames(1);
        J.Clear();

        SceneObject.Destroy(o);
        Assert.False(o.Alive());
        Assert.False(c.Alive());
        Assert.Null(SceneObject.FindFirst<LifecycleRecorder>());
        Assert.Empty(J);

        host.RunFrames(1);
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], J);
        Assert.DoesNotContain(o, host.Host.World.RootObjects);
    }

    [Fact]
    public void Destroy_inside_Update_skips_the_rest_of_that_frame_for_the_target()
    {
        // The killer was created first, so it updates first and destroys the victim before its turn.
        var killer = new SceneObject("killer").AddComponent<KillOnUpdate>();
        var victimObject = new SceneObject("victim");
        Add(victimObject, "victim");
        host.RunFrames(1);
        J.Clear();

        killer.Target = victimObject;
        host.RunFrames(1);
        Assert.Equal(["victim.OnDisable", "victim.OnDestroy"], J);
    }

    [Fact]
    public void Enabled_false_calls_OnDisable_but_keeps_the_object_active()
    {
        var o = new SceneObject("o");
        var c = Add(o, "c");
        host.RunFrames(1);
        J.Clear();
        c.Enabled = false;
        host.RunFrames(1);
        Assert.Equal(["c.OnDisable"], J);
        c.Enabled = true;
        Assert.Equal(["c.OnDisable", "c.OnEnable"], J);
    }

    [Fact]
    public void Finds_see_new_components_at_once_and_respect_activity()
    {
        var o = new SceneObject("o");
        var c = Add(o, "c");
        Assert.Same(c, SceneObject.FindFirst<LifecycleRecorder>());
        o.SetActive(false);
        Assert.Null(SceneObject.FindFirst<LifecycleRecorder>());
        Assert.Same(c, SceneObject.FindFirst<LifecycleRecorder>(includeInactive: true));
        Assert.Equal(1, SceneObject.Count<LifecycleRecorder>(includeInactive: true));
        Assert.Equal(0, SceneObject.Count<LifecycleRecorder>());
    }

    [Fact]
    public void Children_are_found_by_name_and_path_and_components_by_interface()
    {
        var root = new SceneObject("Root");
        var panel = new SceneObject("Panel", root);
        var button = new SceneObject("Button", panel);
        var c = Add(button, "c");
        Assert.Same(button, root.FindChild("Panel/Button"));
        Assert.Null(root.FindChild("Button"));
        Assert.Same(button, SceneObject.Find("Root/Panel/Button"));
        Assert.Same(c, root.GetComponentInChildren<LifecycleRecorder>());
        Assert.Same(c, root.GetComponentInChildren<Component>());
        Assert.Same(root, button.Root);
    }

    [Fact]
    public void Parenting_under_an_inactive_object_disables_and_a_cycle_is_refused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Add(b, "c");
        a.SetActive(false);
        J.Clear();
        b.SetParent(a);
        Assert.Equal(["c.OnDisable"], J);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private sealed class KillOnUpdate : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void Update()
        {
            if (Target.Alive()) SceneObject.Destroy(Target);
        }
    }
}
