using System.Text.Json;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Net;
using Tapline.Engine.Services;
using Tapline.Engine.Services.Device;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Services;

public class DeviceServicesTests
{
    [Fact]
    public void Permission_is_granted_on_a_later_frame()
    {
        using var test = new TestHost();
        var permissions = test.Host.GetService<IPermissions>()!;
        bool? answer = null;

        Assert.True(permissions.HasPermission("android.permission.WRITE_EXTERNAL_STORAGE"));
        permissions.Request("android.permission.WRITE_EXTERNAL_STORAGE", granted => answer = granted);
        Assert.Null(answer);
        test.RunFrames(1);

        Assert.True(answer);
    }

    [Fact]
    public void Games_service_sign_in_answers_false_on_a_later_frame()
    {
        using var test = new TestHost();
        var games = test.Host.GetService<IGamesService>()!;
        bool? answer = null;

        games.SignIn(ok => answer = ok);
        Assert.Null(answer);
        test.RunFrames(1);

        Assert.False(answer);
        Assert.False(games.IsSignedIn);
    }

    [Fact]
    public void Haptics_are_logged()
    {
        using var test = new TestHost();
        using var log = Log.Capture();

        test.Host.GetService<IHaptics>()!.Impact(HapticImpact.Heavy);

        Assert.True(log.Contains("impact heavy"));
    }

    [Fact]
    public void Share_is_logged_and_recorded_in_the_data_directory()
    {
        using var test = new TestHost();
        using var log = Log.Capture();
        var image = Path.Combine(test.DataDirectory, "Notefall.png");
        File.WriteAllBytes(image, [1]);

        test.Host.GetService<IShareService>()!.Share("Come play this piano game : Perfect", image);
        test.Host.GetService<IShareService>()!.Share("just text");

        Assert.True(log.Contains("share text 'Come play this piano game : Perfect' with image"));
        var lines = File.ReadAllLines(Path.Combine(test.DataDirectory, LoggedShare.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(("image/png", image), (lines[0].GetProperty("type").GetString(), lines[0].GetProperty("image").GetString()));
        Assert.Equal("text/plain", lines[1].GetProperty("type").GetString());
    }

    [Fact]
    public void Screen_capture_finishes_at_the_end_of_the_frame_that_drew_it()
    {
        using var test = new TestHost();
        var capture = test.Host.GetService<IScreenCapture>()!;
        using var log = Log.Capture();

        var request = capture.Capture("Notefall.png")!;
        Assert.False(request.IsDone);
        Assert.Equal(Path.Combine(test.DataDirectory, "Notefall.png"), request.Path);
        test.RunFrames(1);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded); // the headless backend has no screen to grab
        Assert.True(log.Contains("screen capture to 'Notefall.png' failed", LogLevel.Warning));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("shots/../../outside.png")]
    [InlineData("")]
    public void Screen_capture_refuses_names_outside_the_data_directory(string name)
    {
        using var test = new TestHost();
        Assert.Null(test.Host.GetService<IScreenCapture>()!.Capture(name));
    }

    [Fact]
    public void Deferred_call_never_runs_inside_the_frame_that_posted_it_and_waits_its_delay()
    {
        using var test = new TestHost();
        var later = test.Host.GetService<DeferredCalls>()!;
        var order = new List<string>();

        later.PostAfter(0.5, () => order.Add("late"));
        later.Post(() =>
        {
            order.Add("first");
            later.Post(() => order.Add("posted while delivering"));
        });
        Assert.Empty(order);
        test.RunFrames(1);
        Assert.Equal(["first"], order);
        test.RunFrames(1);
        Assert.Equal(["first", "posted while delivering"], order);
        test.RunSeconds(0.5);

        Assert.Equal(["first", "posted while delivering", "late"], order);
    }

    [Fact]
    public void Deployment_settings_build_store_links_and_hide_their_secrets()
    {
        var assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(assets, "deployment.json"), """
                {"applicationId": "com.example.tapline", "storeHost": "https://store.example/", "developerId": "Example Games",
                 "backend": {"domain": "backend.example", "apiKey": "A1b2C3d4E5f6", "credentialSecret": "0123456789abcdef0123456789abcdef"},
                 "ads": {"bannerUnitId": "unit-b", "placementGameId": "42"}}
                """);
            using var test = new TestHost(assetsRoot: assets);
            var settings = test.Host.GetService<DeploymentSettings>()!;

            Assert.Equal("https://store.example/store/apps/details?id=com.example.tapline", settings.StoreUrl);
            Assert.Equal("https://store.example/store/apps/dev?id=Example%20Games", settings.DeveloperPageUrl);
            Assert.Equal(("SS", "LIVE", "unit-b", "42"), (settings.Backend.Credential, settings.Backend.Stage, settings.Ads.BannerUnitId, settings.Ads.PlacementGameId));
            Assert.Equal("/callback/***/SS/***", SecretRedactor.Redact("/callback/A1b2C3d4E5f6/SS/0123456789abcdef0123456789abcdef"));
        }
        finally
        {
            SecretRedactor.ClearForTests();
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void Null_sections_and_values_in_deployment_settings_read_as_defaults()
    {
        var assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(assets, "deployment.json"), """{"applicationId": null, "backend": null, "ads": {"bannerUnitId": null}}""");
            using var test = new TestHost(assetsRoot: assets);
            var settings = test.Host.GetService<DeploymentSettings>()!;

            Assert.Equal(("", "SS", ""), (settings.ApplicationId, settings.Backend.Credential, settings.Ads.BannerUnitId));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void Missing_deployment_settings_are_empty_and_logged()
    {
        // An empty folder of its own: the shared temp folder may hold anything.
        var assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
        try
        {
            using var log = Log.Capture();
            using var test = new TestHost(assetsRoot: assets);

            var settings = test.Host.GetService<DeploymentSettings>()!;

            Assert.Equal(("", ""), (settings.ApplicationId, settings.StoreUrl));
            Assert.True(log.Contains("no packaged deployment.json"));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
