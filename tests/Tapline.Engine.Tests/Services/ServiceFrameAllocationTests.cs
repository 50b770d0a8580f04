/*
 * Runs a host with a loaded banner and requires that 120 further frames allocate no managed memory
 * on the test's thread.
 */
using Tapline.Engine.Services.Ads;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Services;

public class ServiceFrameAllocationTests
{
    [Fact]
    public void Idle_services_and_a_shown_banner_allocate_nothing_per_frame()
    {
        using var test = new TestHost(development: true);
        var banner = test.Host.GetService<IUnitAdNetwork>()!.CreateBanner("unit-b");
        banner.Load();
        Assert.True(test.RunUntil(() => banner.IsLoaded, 120));
        test.RunFrames(60); // warm up: first-frame work, JIT

        // The counter covers only the current thread and only rises, so the difference is what
        // these frames allocated, even if a collection runs between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        test.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
