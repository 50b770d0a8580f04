/*
 * Drives the simulated ad network through interstitials, rewarded videos, banners and named
 * placements, and checks what the player sees and which events the game receives. An AdHarness
 * supplies the host, the overlay and an event list; handlers append notes to that list, and tests
 * compare it after stepping frames. The rule behind most tests is that Load and Show return before
 * their events are raised, so a frame must run before a result is expected. Two tests at the end
 * cover reading the developer settings from disk.
 */
using System.Numerics;
using Tapline.Engine.Services.Ads;

namespace Tapline.Engine.Tests.Services;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// Creates an interstitial that notes its events, then loads it. The empty check proves that
    /// Load raises nothing while the caller is still inside it. On return the list holds just
    /// "loaded", which is why later comparisons in the callers start with that entry.
    /// </summary>
    private static IInterstitialAd LoadedInterstitial(AdHarness ads)
    {
        var ad = ads.Units.CreateInterstitial("unit-i");
        ad.Loaded += () => ads.Note("loaded");
        ad.FailedToLoad += m => ads.Note("load failed " + m);
        ad.Opened += () => ads.Note("opened");
        ad.FailedToShow += m => ads.Note("show failed " + m);
        ad.Closed += () => ads.Note("closed");
        ad.Load();
        Assert.Empty(ads.Events);
        Assert.True(ads.Test.RunUntil(() => ad.IsLoaded, 120));
        return ad;
    }

    [Fact]
    public void Interstitial_events_come_in_order_on_later_frames()
    {
        using var ads = new AdHarness();
        var ad = LoadedInterstitial(ads);

        // The card goes up inside Show, but "opened" waits for the next frame. Closing works the
        // same way: the card goes down with the click and "closed" follows one frame later.
        ad.Show();
        Assert.Equal(["loaded"], ads.Events);
        Assert.True(ads.Overlay.IsCardShown);
        ads.Test.RunFrames(1);
        Assert.Equal(["loaded", "opened"], ads.Events);

        ads.ClickButton();
        Assert.False(ads.Overlay.IsCardShown);
        Assert.DoesNotContain("closed", ads.Events);
        ads.Test.RunFrames(1);
        Assert.Equal(["loaded", "opened", "closed"], ads.Events);
        // Showing uses up the loaded ad, so another show needs another load.
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void Rewarded_video_watched_to_the_end_rewards_before_it_closes()
    {
        using var ads = new AdHarness(new AdDevSettings { Seed = 1, RewardedSeconds = 1 });
        var video = ads.Units.Rewarded;
        video.Opened += () => ads.Note("opened");
        video.Rewarded += () => ads.Note("rewarded");
        video.Closed += () => ads.Note("closed");
        video.Load("unit-r");
        Assert.True(ads.Test.RunUntil(() => video.IsLoaded, 120));

        video.Show();
        Assert.Empty(ads.Events);
        // 1.2 seconds passes the one-second video length. The reward comes from the time running
        // out, not from the click, and the card stays up until the button is pressed.
        ads.Test.RunSeconds(1.2);
        Assert.Equal(["opened", "rewarded"], ads.Events);
        Assert.True(ads.Overlay.IsCardShown);

        ads.ClickButton();
        ads.Test.RunFrames(1);
        Assert.Equal(["opened", "rewarded", "closed"], ads.Events);
    }

    [Fact]
    public void Rewarded_video_skipped_closes_without_reward()
    {
        using var ads = new AdHarness(new AdDevSettings { Seed = 1, RewardedSeconds = 5 });
        var video = ads.Units.Rewarded;
        video.Rewarded += () => ads.Note("rewarded");
        video.Closed += () => ads.Note("closed");
        video.Load("unit-r");
        Assert.True(ads.Test.RunUntil(() => video.IsLoaded, 120));

        video.Show();
        ads.Test.RunSeconds(1);
        // About four of the five seconds remain, so the click below counts as a skip and must
        // raise "closed" without "rewarded".
        Assert.True(ads.Overlay.RewardSecondsLeft > 3);
        ads.ClickButton();
        ads.Test.RunFrames(2);

        Assert.Equal(["closed"], ads.Events);
    }

    [Fact]
    public void Game_gets_no_input_while_a_card_is_up()
    {
        using var ads = new AdHarness();
        var ad = LoadedInterstitial(ads);
        ad.Show();

        // This point is away from the card's button. While the card is up the press is hidden from
        // Touches, which the game reads, but still appears in RawTouches.
        ads.Test.Script.PointerDown(new Vector2(100, 900));
        ads.Test.RunFrames(1);
        Assert.Empty(ads.Test.Input.Touches);
        Assert.Single(ads.Test.Input.RawTouches);
        ads.Test.Script.PointerUp(new Vector2(100, 900));
        ads.Test.RunFrames(1);
        Assert.True(ads.Overlay.IsCardShown); // a click off the button does nothing

        ads.ClickButton();
        // Input is given back as soon as the card closes, so the same press now reaches the game.
        Assert.True(ads.Test.Input.Enabled);
        ads.Test.Script.PointerDown(new Vector2(100, 900));
        ads.Test.RunFrames(1);
        Assert.Single(ads.Test.Input.Touches);
    }

    [Fact]
    public void The_click_that_opens_a_card_does_not_also_close_it()
    {
        using var ads = new AdHarness();
        var ad = LoadedInterstitial(ads);
        // A game button under the card's close button shows the ad when clicked.
        var root = Engine.UI.RectTransform.NewObject("canvas");
        root.AddComponent<Engine.UI.Canvas>();
        var cover = Engine.UI.RectTransform.NewObject("show", root);
        ((Engine.UI.RectTransform)cover.Transform).Stretch();
        cover.AddComponent<Engine.UI.Image>();
        // The stretched image makes the whole canvas clickable, so a click at the position of the
        // card's button lands on this one while no card is up. Show then runs in the middle of
        // handling that click.
        cover.AddComponent<Engine.UI.Button>().OnClick.AddListener(ad.Show);
        ads.Test.RunFrames(1);

        ads.ClickButton();
        // If the opening click were also passed to the new card, the card would already be gone
        // here. The two frames that follow rule out a delayed close.
        Assert.True(ads.Overlay.IsCardShown);
        ads.Test.RunFrames(2);
        Assert.Equal(["loaded", "opened"], ads.Events);
        Assert.False(ads.Test.Input.Enabled);

        ads.ClickButton();
        Assert.False(ads.Overlay.IsCardShown);
        Assert.True(ads.Test.Input.Enabled);
    }

    /// <summary>
    /// Each row holds a label, the settings and the expected note. A fill of 0 for "interstitial"
    /// makes that kind of load fail, while Offline gives a different message.
    /// </summary>
    public static TheoryData<string, AdDevSettings, string> FailedLoads => new()
    {
        { "no fill", new AdDevSettings { Fill = new() { ["interstitial"] = 0 } }, "load failed no fill" },
        { "offline", new AdDevSettings { Offline = true }, "load failed network error: offline" },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void Settings_make_loads_fail_on_a_later_frame(string why, AdDevSettings settings, string expected)
    {
        using var ads = new AdHarness(settings);
        var ad = ads.Units.CreateInterstitial("unit-i");
        ad.FailedToLoad += m => ads.Note("load failed " + m);
        ad.Load();
        Assert.Empty(ads.Events);

        ads.Test.RunSeconds(1);

        // Compared through SequenceEqual so that the row's label can be shown as the failure
        // message.
        Assert.True(ads.Events.SequenceEqual([expected]), why);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void Failing_show_reports_on_a_later_frame_without_a_card()
    {
        using var ads = new AdHarness(new AdDevSettings { FailShow = ["interstitial"] });
        var ad = LoadedInterstitial(ads);

        ad.Show();
        Assert.False(ads.Overlay.IsCardShown);
        Assert.Equal(["loaded"], ads.Events);
        ads.Test.RunFrames(1);

        // The words appear twice because the helper's prefix "show failed " is followed by the
        // network's own message, "show failed".
        Assert.Equal(["loaded", "show failed show failed"], ads.Events);
    }

    [Fact]
    public void Banner_is_a_bottom_strip_with_its_size_in_pixels()
    {
        using var ads = new AdHarness();
        var banner = ads.Units.CreateBanner("unit-b");
        banner.Loaded += () => ads.Note("banner loaded");
        // The size is zero until the banner has loaded, so layout code can't rely on it earlier.
        Assert.Equal((0, 0), (banner.WidthPixels, banner.HeightPixels));
        banner.Load();
        Assert.True(ads.Test.RunUntil(() => banner.IsLoaded, 120));
        ads.Test.RunFrames(1);

        Assert.Equal((720, 113), (banner.WidthPixels, banner.HeightPixels));
        // The strip spans the 720-pixel width and its top is at 1280 - 113 = 1167, so it ends
        // exactly at 1280. The frame run just before is what puts the rectangle in the recorder.
        Assert.Contains(ads.Test.Backend.Recorder.Calls, c => c.Kind == "rect" && c.Y == 1280 - 113 && c.Width == 720 && c.Height == 113);

        // Hiding keeps the banner loaded: Show brings it back without another Load, and the list
        // still holds a single "banner loaded".
        banner.Hide();
        ads.Test.RunFrames(1);
        Assert.False(ads.Overlay.IsBannerShown);
        Assert.DoesNotContain(ads.Test.Backend.Recorder.Calls, c => c.Kind == "rect" && c.Height == 113);
        banner.Show();
        Assert.True(ads.Overlay.IsBannerShown);
        Assert.Equal(["banner loaded"], ads.Events);
    }

    [Fact]
    public void Placements_load_after_start_and_finish_by_how_the_card_was_left()
    {
        using var ads = new AdHarness(new AdDevSettings { Seed = 1, RewardedSeconds = 1 });
        ads.Placements.Initialize("game", testMode: false);
        // Initialize only begins the start-up; placements become ready over the following frames
        // without an explicit load call.
        Assert.False(ads.Placements.IsInitialized);
        Assert.True(ads.Test.RunUntil(() => ads.Placements.IsReady("rewardedVideo") && ads.Placements.IsReady("video"), 120));

        ads.Placements.Show("rewardedVideo");
        Assert.DoesNotContain("start rewardedVideo", ads.Events);
        // Waiting past the one-second length makes the result Finished. The second showing below
        // is left after about one frame, so it ends as Skipped.
        ads.Test.RunSeconds(1.2);
        ads.ClickButton();
        ads.Test.RunFrames(1);
        Assert.Contains("finish rewardedVideo Finished", ads.Events);

        ads.Events.Clear();
        // The placement reloads by itself after being shown. That happens after the list was
        // cleared, which is why "ready rewardedVideo" comes first in the next comparison.
        Assert.True(ads.Test.RunUntil(() => ads.Placements.IsReady("rewardedVideo"), 120));
        ads.Placements.Show("rewardedVideo");
        ads.Test.RunFrames(1);
        ads.ClickButton();
        ads.Test.RunFrames(1);
        Assert.Equal(["ready rewardedVideo", "start rewardedVideo", "finish rewardedVideo Skipped"], ads.Events);

        ads.Events.Clear();
        ads.Placements.Show("video");
        ads.Test.RunFrames(1);
        ads.ClickButton(); // an interstitial placement has nothing to skip
        ads.Test.RunFrames(1);
        Assert.Equal(["start video", "finish video Finished"], ads.Events);
    }

    [Theory]
    [InlineData("rewardedVideo", true)]
    [InlineData("unknownPlacement", false)]
    public void Placement_that_cannot_show_finishes_failed_on_a_later_frame(string placement, bool failShow)
    {
        // Here FailShow is given a placement name rather than an ad kind such as "interstitial".
        // The unknown placement needs no setting to fail.
        using var ads = new AdHarness(new AdDevSettings { Seed = 1, FailShow = failShow ? [placement] : [] });
        ads.Placements.Initialize("game", testMode: true);
        Assert.True(ads.Test.RunUntil(() => ads.Placements.IsReady("rewardedVideo"), 120));
        ads.Events.Clear();

        ads.Placements.Show(placement);
        Assert.Empty(ads.Events);
        ads.Test.RunFrames(1);

        // Only the last entry is compared, because another placement may report itself ready
        // during the same frame.
        Assert.Equal("finish " + placement + " Failed", ads.Events[^1]);
        Assert.False(ads.Overlay.IsCardShown);
    }

    [Fact]
    public void Dev_settings_file_is_read_from_the_data_directory()
    {
        using var test = new Testing.TestHost();
        File.WriteAllText(Path.Combine(test.DataDirectory, AdDevSettings.FileName),
            """{"offline": true, "loadDelaySeconds": 2, "fill": {"banner": 0.25}, "failShow": ["video"]}""");

        // Load takes no path; it finds the file in the data directory of the running host, so the
        // host must exist first.
        var settings = AdDevSettings.Load();

        Assert.True(settings.Offline);
        Assert.Equal(2, settings.LoadDelaySeconds);
        Assert.Equal(0.25, settings.FillFor("banner"));
        // A kind missing from "fill" counts as 1, so listing "banner" alone leaves interstitials
        // unaffected.
        Assert.Equal(1, settings.FillFor("interstitial"));
        Assert.True(settings.ShowFails("video"));
    }

    [Fact]
    public void Broken_dev_settings_file_falls_back_to_defaults()
    {
        using var test = new Testing.TestHost();
        // The text is cut off in the middle of a value, so it can't be parsed. Load must still
        // return usable settings and log the problem, at either of the two levels counted below.
        File.WriteAllText(Path.Combine(test.DataDirectory, AdDevSettings.FileName), "{ offline: tru");
        using var log = Diagnostics.Log.Capture();

        var settings = AdDevSettings.Load();

        Assert.False(settings.Offline);
        Assert.True(log.Count(Diagnostics.LogLevel.Warning) + log.Count(Diagnostics.LogLevel.Error) > 0);
    }
}
