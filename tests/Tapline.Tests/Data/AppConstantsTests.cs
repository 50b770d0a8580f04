using Tapline.Data;
using Tapline.Screens;

namespace Tapline.Tests.Data;

public class AppConstantsTests
{
    [Fact]
    public void Derived_values_come_from_their_sources()
    {
        Assert.Equal(ListSongController.listSongIds[0], AppConstants.defaultSongId);
        Assert.Equal("Come play this piano game : Perfect", AppConstants.shareText);
        Assert.Contains("/store/apps/details?id=", AppConstants.storeUrl);
        Assert.Contains("/store/apps/dev?id=", AppConstants.developerPageUrl);
        Assert.StartsWith("https://", AppConstants.storeUrl);
    }

    [Fact]
    public void Bright_and_dark_colours_are_main_plus_and_minus_the_offset_unclamped()
    {
        Assert.Equal(300 / 255f, AppConstants.brightColor.R, 4);
        Assert.Equal(291 / 255f, AppConstants.brightColor.G, 4);
        Assert.Equal(365 / 255f, AppConstants.brightColor.B, 4);
        Assert.Equal(20 / 255f, AppConstants.darkColor.R, 4);
        Assert.Equal(151 / 255f, AppConstants.darkColor.G, 4);
        Assert.Equal(145 / 255f, AppConstants.darkColor.B, 4);
        Assert.Equal(1f, AppConstants.brightColor.A);
    }

    [Fact]
    public void Deployment_file_overrides_ids_and_missing_fields_keep_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("tapline-deploy-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, DeploymentValues.FileName), "{\"applicationId\":\"org.example.x\"}");
            var values = DeploymentValues.Load(dir);
            Assert.Equal("org.example.x", values.applicationId);
            Assert.Equal(new DeploymentValues().storeHost, values.storeHost);

            File.WriteAllText(Path.Combine(dir, DeploymentValues.FileName), "{not json");
            Assert.Equal(new DeploymentValues().applicationId, DeploymentValues.Load(dir).applicationId);
        }
        finally { Directory.Delete(dir, true); }
    }
}
