using Tapline.Engine.Diagnostics;
using Tapline.Engine.Services.Device;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Services;

public class BrowserUrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("\"https://example.com/\"")]
    [InlineData("'https://example.com/'")]
    [InlineData("https://example.com/\" --new-window \"x")]
    [InlineData("https://example.com/ && rm -rf ~")]
    [InlineData("https://example.com/\nsecond")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("https://user:pass@example.com/")]
    [InlineData("//example.com/path")]
    [InlineData("store/apps/details?id=x")]
    [InlineData("")]
    public void Refuses_anything_but_absolute_web_addresses(string url)
    {
        using var test = new TestHost();
        using var log = Log.Capture();

        Assert.False(test.Host.GetService<IUrlOpener>()!.Open(url));

        Assert.Empty(test.Processes.Started);
        Assert.True(log.Contains("refused to open", LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.example.game", "https://example.com/store/apps/details?id=com.example.game")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    public void Opens_web_address_as_one_argument_without_a_shell(string url, string passed)
    {
        using var test = new TestHost();

        Assert.True(test.Host.GetService<IUrlOpener>()!.Open(url));

        var (program, arguments) = Assert.Single(test.Processes.Started);
        Assert.DoesNotContain(program, new[] { "sh", "bash", "cmd.exe" });
        Assert.Equal(passed, arguments[^1]);
    }
}
