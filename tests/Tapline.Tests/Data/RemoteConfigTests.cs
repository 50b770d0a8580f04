/*
 * Checks how remote tuning values reach the static AppConstants fields. Creating a RemoteConfig
 * applies texts cached in Prefs; later, on the first frame where the service is ready, the fresh
 * values are applied and written back to that cache. Most tests call Start to swap in a
 * FakeRemoteValues, fill it, and then either create the component and run frames or call the
 * static RemoteConfig methods directly. Tests that change the constants open an
 * AppConstantsSnapshot before the host, so it is disposed last.
 */
using Tapline.Data;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Services.RemoteValues;
using Tapline.Engine.Storage;
using Tapline.Testing;

namespace Tapline.Tests.Data;

public sealed class FakeRemoteValues : IRemoteValues
{
    public readonly Dictionary<string, string> Values = new();
    public bool IsReady { get; set; }
    /// <summary>
    /// Until IsReady is set even a stored key gives the default, which lets a test fill Values
    /// first and choose the frame of arrival. A missing key gives the default too, so with "" as
    /// default it looks the same as an empty value.
    /// </summary>
    public string GetValue(string key, string defaultValue = "") => IsReady && Values.TryGetValue(key, out var v) ? v : defaultValue;
}

public class RemoteConfigTests
{
    private static (TestHost Host, FakeRemoteValues Remote) Start()
    {
        var host = new TestHost();
        var remote = new FakeRemoteValues();
        // Replaced before any RemoteConfig exists, so the component meets the fake from its first
        // read. The caller owns the returned host and must dispose it.
        host.Host.SetService<IRemoteValues>(remote);
        return (host, remote);
    }

    /// <summary>
    /// Needs a running host. The cached values are applied during this call, before any frame runs.
    /// </summary>
    private static RemoteConfig Create() => new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();

    [Fact]
    public void First_start_without_network_keeps_every_default_and_caches_nothing()
    {
        using var constants = new AppConstantsSnapshot();
        var (host, _) = Start();
        using var _h = host;
        Create();
        host.RunFrames(3);
        Assert.Equal(8f, AppConstants.defaultBoxSpeed);
        Assert.Equal(3, AppConstants.adsToUnlockSong);
        // Not even the default is cached, so a later start can still tell that nothing was ever
        // received.
        Assert.False(Prefs.HasKey("DBSPEED"));
    }

    [Fact]
    public void Cached_value_applies_at_creation_and_fresh_value_on_the_first_ready_frame()
    {
        using var constants = new AppConstantsSnapshot();
        var (host, remote) = Start();
        using var _h = host;
        // Must be stored before Create, which is when the cache is read.
        Prefs.SetString("DBSPEED", "10");
        var config = Create();
        Assert.Equal(10f, AppConstants.defaultBoxSpeed);
        Assert.True(config.SceneObject.KeepAcrossScenes);

        remote.Values["DBSPEED"] = "12";
        using var capture = Log.Capture();
        // The value 12 is already in the fake but not ready, so two frames change nothing.
        host.RunFrames(2);
        Assert.Equal(10f, AppConstants.defaultBoxSpeed);
        remote.IsReady = true;
        // One ready frame is enough to set the field, the loaded flag and the cached text.
        host.RunFrames(1);
        Assert.True(config.isRemoteLoaded);
        Assert.Equal(12f, AppConstants.defaultBoxSpeed);
        Assert.Equal("12", Prefs.GetString("DBSPEED"));
        Assert.True(capture.Contains("DBSPEED = 12"));
    }

    [Fact]
    public void A_key_the_service_lacks_keeps_the_field_and_empties_the_cache()
    {
        using var constants = new AppConstantsSnapshot();
        var (host, remote) = Start();
        using var _h = host;
        Prefs.SetString("DBSPEED", "10");
        Create();
        remote.IsReady = true;
        host.RunFrames(1);
        Assert.Equal(10f, AppConstants.defaultBoxSpeed);
        // The key stays with an empty text. The field keeps 10 for this run, but the cached 10 is
        // gone.
        Assert.Equal("", Prefs.GetString("DBSPEED"));
    }

    /// <summary>
    /// 3 is the default passed in, returned for text that is no integer and for 99999999999, which
    /// is beyond the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("NATUSONG", "7", 7)]
    [InlineData("NATUSONG", "3.5", 3)]
    [InlineData("NATUSONG", "abc", 3)]
    [InlineData("NATUSONG", "", 3)]
    [InlineData("NATUSONG", "99999999999", 3)]
    public void Integer_values(string key, string text, int expected)
    {
        using var constants = new AppConstantsSnapshot();
        var (host, remote) = Start();
        using var _h = host;
        remote.IsReady = true;
        remote.Values[key] = text;
        Assert.Equal(expected, RemoteConfig.GetRemoteInt(key, 3));
    }

    /// <summary>
    /// The Vietnamese and German cultures write decimals with a comma, and German would read "1.5"
    /// as 15. The point must work under each culture here, "0,25" must be refused, and NaN is
    /// refused although it is a valid float text.
    /// </summary>
    [Theory]
    [InlineData("en-US", "0.25", 0.25f)]
    [InlineData("vi-VN", "0.25", 0.25f)]
    [InlineData("de-DE", "1.5", 1.5f)]
    [InlineData("vi-VN", "0,25", 1f)]
    [InlineData("en-US", "NaN", 1f)]
    [InlineData("en-US", "x", 1f)]
    [InlineData("en-US", "-2.85", -2.85f)]
    public void Float_values_parse_with_the_invariant_culture(string culture, string text, float expected)
    {
        using var scope = new CultureScope(culture);
        var (host, remote) = Start();
        using var _h = host;
        remote.IsReady = true;
        remote.Values["DTCDEF"] = text;
        Assert.Equal(expected, RemoteConfig.GetRemoteFloat("DTCDEF", 1f));
    }

    /// <summary>
    /// The leading # is required. An optional fourth pair is alpha, so 80 hex is 128 and gives
    /// 128/255, about 0.5; six digits mean opaque. Unreadable text returns the grey default.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("FF0000", 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData("#XYZ", 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData("", 0.5f, 0.5f, 0.5f, 1f)]
    public void Colour_values(string text, float r, float g, float b, float a)
    {
        var (host, remote) = Start();
        using var _h = host;
        remote.IsReady = true;
        remote.Values["maColor"] = text;
        var color = RemoteConfig.GetRemoteColor("maColor", new Color(0.5f, 0.5f, 0.5f, 1f));
        Assert.Equal(r, color.R, 3);
        Assert.Equal(g, color.G, 3);
        Assert.Equal(b, color.B, 3);
        Assert.Equal(a, color.A, 3);
    }

    [Fact]
    public void A_remote_main_colour_leaves_the_derived_colours()
    {
        using var constants = new AppConstantsSnapshot();
        var (host, remote) = Start();
        using var _h = host;
        // Taken before the load, because bright and dark must stay as they were and not be worked
        // out again from the new main colour.
        var bright = AppConstants.brightColor;
        var dark = AppConstants.darkColor;
        remote.IsReady = true;
        remote.Values["maColor"] = "#FF0000";
        // Called directly, so it needs neither a component nor a frame, only a ready service.
        RemoteConfig.LoadNewConfig();
        Assert.Equal(Color.Red, AppConstants.mainColor);
        Assert.Equal(bright, AppConstants.brightColor);
        Assert.Equal(dark, AppConstants.darkColor);
    }

    [Fact]
    public void Unused_rate_and_banner_values_are_read_into_their_fields()
    {
        using var constants = new AppConstantsSnapshot();
        var (host, remote) = Start();
        using var _h = host;
        remote.IsReady = true;
        remote.Values["NTPGCSRATE"] = "9";
        remote.Values["MNBGEN"] = "4";
        RemoteConfig.LoadNewConfig();
        Assert.Equal(9, AppConstants.rateSongPlays);
        Assert.Equal(4, AppConstants.maxBannerGenerations);
    }

    [Fact]
    public void A_key_over_twelve_characters_logs_an_error_and_still_reads()
    {
        var (host, remote) = Start();
        using var _h = host;
        remote.IsReady = true;
        remote.Values["THIRTEENCHARS"] = "5";
        using var capture = Log.Capture();
        // The length limit is a warning to the developer: the 13-character key logs an error and
        // its value is still used.
        Assert.Equal(5, RemoteConfig.GetRemoteInt("THIRTEENCHARS", 1));
        Assert.True(capture.Contains("ERROR : KEY IS NOT ALLOW THAN 12", LogLevel.Error));
        Assert.False(capture.Contains("ERROR : KEY", LogLevel.Info));
        // A new capture, so the error logged above is not counted against the key of exactly
        // twelve characters.
        using var capture2 = Log.Capture();
        RemoteConfig.GetRemoteInt("TWELVECHARSX", 1);
        Assert.Equal(0, capture2.Count(LogLevel.Error));
    }

    [Fact]
    public void A_second_store_removes_its_object_and_the_cache_waits_for_the_exit_save()
    {
        var (host, remote) = Start();
        using var _h = host;
        var first = Create();
        var second = Create();
        // The newcomer removes its own object while being created, and the first instance stays in
        // charge.
        Assert.False(second.SceneObject.Alive());
        Assert.Same(first, RemoteConfig.ins);
        remote.IsReady = true;
        // 8 equals the default speed, so this load leaves the field at its usual value.
        remote.Values["DBSPEED"] = "8";
        host.RunFrames(1);
        // The load changes the cache in memory only; writing it to disk is left for later.
        Assert.True(host.Host.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Every_key_is_at_most_twelve_characters()
    {
        var (host, remote) = Start();
        using var _h = host;
        remote.IsReady = true;
        using var capture = Log.Capture();
        RemoteConfig.LoadNewConfig();
        Assert.Equal(0, capture.Count(LogLevel.Error));
        // One entry per key, as keys the service lacks are cached as empty text. The 33 are 5
        // colours, 19 integers and 9 floats, so a new key changes this number.
        Assert.Equal(33, host.Host.Prefs.Keys.Count);
    }

    [Fact]
    public void The_engine_remote_values_apply_on_the_frame_they_arrive()
    {
        using var constants = new AppConstantsSnapshot();
        var dir = Directory.CreateTempSubdirectory("tapline-test-").FullName;
        try
        {
            // One value is a JSON number and the other a string; both forms must be read.
            File.WriteAllText(Path.Combine(dir, FileRemoteValues.FileName), "{\"DBSPEED\": 12, \"NATUSONG\": \"5\"}");
            using var host = new TestHost(dataDirectory: dir);
            var config = Create();
            Assert.Equal(8f, AppConstants.defaultBoxSpeed);
            // Uses the host's own service, so the arrival frame is not fixed and five frames is
            // the limit.
            Assert.True(host.RunUntil(() => config.isRemoteLoaded, maxFrames: 5));
            Assert.Equal(12f, AppConstants.defaultBoxSpeed);
            Assert.Equal(5, AppConstants.adsToUnlockSong);
            Assert.Equal("12", Prefs.GetString("DBSPEED"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
