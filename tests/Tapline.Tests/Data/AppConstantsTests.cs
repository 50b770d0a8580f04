/*
 * Checks the game's constant texts and colours, and the store links built from a deployment file.
 * The link tests write an optional settings file, start a TestHost on that folder and pass its
 * DeploymentSettings to AppConstants.WithStoreDefaults. The opener test goes through
 * GameStatic.openStore and looks at which programs the host recorded as started. AppConstants is
 * static, so a value changed in one test stays visible to later code in the same process.
 */
using Tapline.Data;
using Tapline.Engine.Services;
using Tapline.Testing;
using Tapline.Screens;

namespace Tapline.Tests.Data;

public class AppConstantsTests
{
    [Fact]
    public void Derived_values_come_from_their_sources()
    {
        // What the default song is for: a player who never chose one starts on the first listed song.
        using (new TestHost()) Assert.Equal(ListSongController.listSongIds[0], GameStatic.getLastSongID());
        // The using above covers a single statement, so the host is already disposed and these
        // members are read without one.
        Assert.Equal("Come play this piano game : Perfect", AppConstants.shareText);
        Assert.Contains("/store/apps/details?id=", AppConstants.storeUrl);
        Assert.Contains("/store/apps/dev?id=", AppConstants.developerPageUrl);
        Assert.StartsWith("https://", AppConstants.storeUrl);
    }

    [Fact]
    public void Bright_and_dark_colours_are_main_plus_and_minus_the_offset_unclamped()
    {
        // Red 300 and 20 lie 140 either side of 160, so bright red passes 1 and must not be cut
        // back to it.
        Assert.Equal(300 / 255f, AppConstants.brightColor.R, 4);
        Assert.Equal(291 / 255f, AppConstants.brightColor.G, 4);
        Assert.Equal(365 / 255f, AppConstants.brightColor.B, 4);
        Assert.Equal(20 / 255f, AppConstants.darkColor.R, 4);
        Assert.Equal(151 / 255f, AppConstants.darkColor.G, 4);
        Assert.Equal(145 / 255f, AppConstants.darkColor.B, 4);
        // Alpha is compared exactly: the offset applies to red, green and blue only.
        Assert.Equal(1f, AppConstants.brightColor.A);
    }

    /// <summary>
    /// In the last row the trailing slash of the host is not doubled, the null id falls back to the
    /// default and the space becomes %20.
    /// </summary>
    [Theory]
    // deployment.json, expected store page, expected developer page
    [InlineData(null, "https://play.google.com/store/apps/details?id=com.tapline.game", "https://play.google.com/store/apps/dev?id=Tapline")]
    [InlineData("{not json", "https://play.google.com/store/apps/details?id=com.tapline.game", "https://play.google.com/store/apps/dev?id=Tapline")]
    [InlineData("{\"applicationId\":\"org.example.x\"}", "https://play.google.com/store/apps/details?id=org.example.x", "https://play.google.com/store/apps/dev?id=Tapline")]
    [InlineData("{\"storeHost\":\"https://store.example/\",\"applicationId\":null,\"developerId\":\"Maker Co\"}", "https://store.example/store/apps/details?id=com.tapline.game", "https://store.example/store/apps/dev?id=Maker%20Co")]
    public void Deployment_settings_set_the_store_links_and_empty_values_keep_the_defaults(string? deployment, string storeUrl, string developerUrl)
    {
        var assets = Directory.CreateTempSubdirectory("tapline-deploy-").FullName;
        try
        {
            // A null row writes no file, which covers a missing deployment.json.
            if (deployment != null) File.WriteAllText(Path.Combine(assets, DeploymentSettings.ResourceName + ".json"), deployment);
            // Scoped to the try block, so the host is disposed before the finally deletes its
            // folder.
            using var host = new TestHost(assetsRoot: assets);
            var links = AppConstants.WithStoreDefaults(host.Host.GetService<DeploymentSettings>());
            Assert.Equal(storeUrl, links.StoreUrl);
            Assert.Equal(developerUrl, links.DeveloperPageUrl);
        }
        finally { Directory.Delete(assets, true); }
    }

    [Fact]
    public void The_store_shortcut_opens_the_store_page_through_the_device_opener()
    {
        using var constants = new AppConstantsSnapshot();
        using var host = new TestHost();
        GameStatic.openStore();
        // The link is the last argument of the one started process.
        Assert.Equal(AppConstants.storeUrl, Assert.Single(host.Processes.Started).Arguments[^1]);

        // A store link that is not a web address never reaches a program.
        AppConstants.storeUrl = "file:///etc/passwd";
        GameStatic.openStore();
        Assert.Single(host.Processes.Started);
    }
}
