/*
 * Tests Singleton and SingletonComponent through small classes declared here. Instance either
 * picks up a component already placed in the scene or creates one on demand, and the tests tell
 * the two apart by object name, log lines and a hook counter. Once its instance is destroyed, a
 * Singleton class returns null until a new host starts. Each test therefore builds its own
 * TestHost before it touches Instance.
 */
using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Tests.Core;

/// <summary>
/// Counts the hook's runs, which tells an instance created on demand (1) from one found in the
/// scene (0).
/// </summary>
public sealed class CountingService : Singleton<CountingService>
{
    public int CreatedHookCalls;

    protected override void OnInstanceCreated() => CreatedHookCalls++;
}

/// <summary>
/// A second class, needed to show that closing one singleton leaves the others open.
/// </summary>
public sealed class OtherService : Singleton<OtherService> { }

public sealed class LightService : SingletonComponent<LightService> { }

public class SingletonTests
{
    /// <summary>
    /// Object names and log lines carry the type name with its namespace, so the expected texts are
    /// built from it.
    /// </summary>
    private static string FullName<T>() => typeof(T).FullName!;

    [Fact]
    public void First_use_creates_a_kept_object_once_and_later_uses_reuse_it_silently()
    {
        using var host = new TestHost();
        using var capture = Log.Capture();
        var first = CountingService.Instance!;
        Assert.Equal("(singleton) " + FullName<CountingService>(), first.SceneObject.Name);
        Assert.True(first.SceneObject.KeepAcrossScenes);
        Assert.Equal(1, first.CreatedHookCalls);
        Assert.True(capture.Contains("[Singleton] An instance of " + FullName<CountingService>() + " is needed in the scene, so '", LogLevel.Info));
        // Remembered so that the second access can be shown to log nothing at all.
        int lines = capture.Entries.Count;

        Assert.Same(first, CountingService.Instance);
        Assert.Equal(lines, capture.Entries.Count);
        Assert.Equal(1, first.CreatedHookCalls);
    }

    [Fact]
    public void A_placed_component_is_used_and_kept()
    {
        using var host = new TestHost();
        var placed = new SceneObject("PlacedService").AddComponent<CountingService>();
        using var capture = Log.Capture();
        Assert.Same(placed, CountingService.Instance);
        Assert.True(capture.Contains("[Singleton] Using instance already created: PlacedService", LogLevel.Info));
        Assert.True(placed.SceneObject.KeepAcrossScenes);
        // The hook belongs to creation on demand, so a placed component does not get it.
        Assert.Equal(0, placed.CreatedHookCalls);
    }

    [Fact]
    public void Two_placed_components_log_the_error_and_one_is_used()
    {
        using var host = new TestHost();
        var a = new SceneObject("A").AddComponent<CountingService>();
        var b = new SceneObject("B").AddComponent<CountingService>();
        using var capture = Log.Capture();
        var found = CountingService.Instance;
        Assert.True(capture.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", LogLevel.Error));
        // Which of the two is chosen is left open; the test only requires that no third one is
        // made.
        Assert.True(found == a || found == b);
        Assert.Equal(0, a.CreatedHookCalls + b.CreatedHookCalls);
        // Both copies stay alive, unlike with SingletonComponent, which removes the later one.
        Assert.True(a.Alive() && b.Alive());
        Assert.Equal(2, SceneObject.Count<CountingService>());
    }

    [Fact]
    public void A_destroy_closes_the_class_before_the_frame_ends()
    {
        using var host = new TestHost();
        var service = CountingService.Instance!;
        // Destroys the component alone and runs no frame, so the class must close at the call
        // itself.
        SceneObject.Destroy(service);
        Assert.Null(CountingService.Instance);
    }

    [Fact]
    public void A_destroyed_component_closes_its_class_only()
    {
        using var host = new TestHost();
        var service = CountingService.Instance!;
        var other = OtherService.Instance!;
        // Here the whole object goes, and a frame passes before Instance is read.
        SceneObject.Destroy(service.SceneObject);
        host.RunFrames(1);
        using var capture = Log.Capture();
        Assert.Null(CountingService.Instance);
        // Read twice to show that the class stays closed and the first null does not lead to a new
        // instance.
        Assert.Null(CountingService.Instance);
        Assert.True(capture.Contains("[Singleton] Instance '" + FullName<CountingService>() + "' already destroyed on application quit. Won't create again - returning null.", LogLevel.Warning));
        Assert.Same(other, OtherService.Instance);
        // Callers during teardown use the null-tolerant form.
        CountingService.Instance?.SceneObject.SetActive(false);
    }

    [Fact]
    public void Instances_survive_scene_loads()
    {
        using var host = new TestHost();
        host.Host.Scenes.Register("Empty", () => new SceneObject("Floor"));
        var service = CountingService.Instance!;
        // The scene is switched directly and no frame runs before the checks.
        host.Host.Scenes.LoadNow("Empty");
        Assert.True(service.Alive());
        Assert.Same(service, CountingService.Instance);
    }

    [Fact]
    public void A_new_host_starts_unresolved()
    {
        CountingService first;
        // The first host is disposed at the end of this statement, before the second is built. The
        // old instance is kept only for the comparison.
        using (var host = new TestHost()) first = CountingService.Instance!;
        using var host2 = new TestHost();
        var second = CountingService.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Light_singleton_created_on_demand_sits_on_an_object_named_after_the_class()
    {
        using var host = new TestHost();
        var instance = LightService.Instance;
        // The name is the bare class name, without the "(singleton) " prefix that Singleton uses.
        Assert.Equal(FullName<LightService>(), instance.SceneObject.Name);
        Assert.True(instance.SceneObject.KeepAcrossScenes);
        Assert.Same(instance, LightService.Instance);
        Assert.Single(SceneObject.FindAll<LightService>());
    }

    [Fact]
    public void Light_singleton_removes_a_later_copy_but_keeps_its_object()
    {
        using var host = new TestHost();
        var placed = new SceneObject("Placed").AddComponent<LightService>();
        // Resolves the class to the placed component before the second copy appears.
        Assert.Same(placed, LightService.Instance);
        var laterObject = new SceneObject("Later");
        var later = laterObject.AddComponent<LightService>();
        // The copy is already gone when AddComponent returns. The frame run below shows that its
        // object is not removed later either.
        Assert.False(later.Alive());
        Assert.True(laterObject.Alive());
        host.RunFrames(1);
        Assert.True(laterObject.Alive());
        Assert.Same(placed, LightService.Instance);
    }
}
