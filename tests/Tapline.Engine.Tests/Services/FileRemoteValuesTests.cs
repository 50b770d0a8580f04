using Tapline.Engine.Diagnostics;
using Tapline.Engine.Services.RemoteValues;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Services;

public class FileRemoteValuesTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("tapline-test-").FullName;

    public void Dispose()
    {
        Directory.Delete(assets, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    private TestHost HostWith(string? packaged, string? local = null)
    {
        if (packaged != null) File.WriteAllText(Path.Combine(assets, FileRemoteValues.FileName), packaged);
        if (local != null) File.WriteAllText(Path.Combine(data, FileRemoteValues.FileName), local);
        return new TestHost(assetsRoot: assets, dataDirectory: data);
    }

    [Fact]
    public void Values_arrive_on_a_later_frame()
    {
        using var test = HostWith("""{"DBSPEED": 12, "maColor": "#FF0000", "ISBINGAME": "1"}""");
        var remote = test.Host.GetService<IRemoteValues>()!;

        Assert.False(remote.IsReady);
        Assert.Equal("", remote.GetValue("DBSPEED"));
        test.RunFrames(1);
        Assert.False(remote.IsReady);
        test.RunFrames(1);

        Assert.True(remote.IsReady);
        Assert.Equal("12", remote.GetValue("DBSPEED"));
        Assert.Equal("#FF0000", remote.GetValue("maColor"));
        Assert.Equal("1", remote.GetValue("ISBINGAME"));
        Assert.Equal("fallback", remote.GetValue("NOPE", "fallback"));
    }

    [Fact]
    public void Local_file_overrides_the_packaged_one_key_by_key()
    {
        using var test = HostWith("""{"DBSPEED": 8.5, "MAXHEL": 30}""", local: """{"DBSPEED": 10.25, "OBOXT": true}""");
        var remote = test.Host.GetService<IRemoteValues>()!;
        test.RunFrames(2);

        Assert.Equal("10.25", remote.GetValue("DBSPEED"));
        Assert.Equal("30", remote.GetValue("MAXHEL"));
        Assert.Equal("true", remote.GetValue("OBOXT"));
    }

    [Fact]
    public void Broken_local_file_is_logged_and_the_packaged_values_stand()
    {
        using var log = Log.Capture();
        using var test = HostWith("""{"MAXHEL": 30}""", local: "{ not json");
        var remote = test.Host.GetService<IRemoteValues>()!;
        test.RunFrames(2);

        Assert.True(remote.IsReady);
        Assert.Equal("30", remote.GetValue("MAXHEL"));
        Assert.True(log.Contains("local remote-config.json is not valid JSON", LogLevel.Warning));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    public void Without_readable_values_it_never_reports_ready(string? packaged)
    {
        using var log = Log.Capture();
        using var test = HostWith(packaged);
        var remote = test.Host.GetService<IRemoteValues>()!;
        test.RunFrames(5);

        Assert.False(remote.IsReady);
        Assert.True(log.Contains("no remote values could be read", LogLevel.Warning));
    }
}
