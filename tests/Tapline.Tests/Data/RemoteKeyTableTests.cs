/*
 * Sends one remote key at a time through RemoteConfig.LoadNewConfig and compares the assignable
 * AppConstants fields before and after. Keys pairs each remote key with its field and a sample
 * text, and that text also decides the expected typed value. Reflection finds the fields, so a new
 * one joins the "unchanged" check by itself, while a new key needs a row of its own.
 */
using System.Reflection;
using Tapline.Data;
using Tapline.Engine.Graphics;
using Tapline.Engine.Services.RemoteValues;
using Tapline.Testing;

namespace Tapline.Tests.Data;

/// <summary>Every remote key lands in its own tuning value and in no other.</summary>
public sealed class RemoteKeyTableTests
{
    /// <summary>
    /// These texts double as type markers in the switch below, so they must differ from one
    /// another. Each must also differ from the defaults of its fields, or a row would pass without
    /// the load setting anything.
    /// </summary>
    private const string Colour = "#102030";
    private const string Integer = "7";
    private const string Real = "2.5";

    /// <summary>
    /// nameof ties each row to a real member, so renaming a field cannot leave a stale name here.
    /// </summary>
    public static TheoryData<string, string, string> Keys => new()
    {
        { "maColor", nameof(AppConstants.mainColor), Colour },
        { "disColor", nameof(AppConstants.disableColor), Colour },
        { "brColor", nameof(AppConstants.brightColor), Colour },
        { "buColor", nameof(AppConstants.buttonColor), Colour },
        { "daColor", nameof(AppConstants.darkColor), Colour },
        { "NATUSONG", nameof(AppConstants.adsToUnlockSong), Integer },
        { "NSTUSONG", nameof(AppConstants.starsToUnlockSong), Integer },
        { "NTPGCSADS", nameof(AppConstants.minSongPlaysForAds), Integer },
        { "TBTAVIDEO", nameof(AppConstants.adsIntervalMain), Integer },
        { "TBTAVIDEO2", nameof(AppConstants.adsIntervalOther), Integer },
        { "NTPGCSRATE", nameof(AppConstants.rateSongPlays), Integer },
        { "MNBGEN", nameof(AppConstants.maxBannerGenerations), Integer },
        { "TPGSCSA", nameof(AppConstants.minGamePlaysForStartAds), Integer },
        { "MAXHEL", nameof(AppConstants.maxHealth), Integer },
        { "MAXHLNC", nameof(AppConstants.maxLongNoteLength), Integer },
        { "HINSAM", nameof(AppConstants.healthIncreaseAmount), Integer },
        { "HDCSAM", nameof(AppConstants.healthDecreaseAmount), Integer },
        { "ISOPNINTU", nameof(AppConstants.showOpponentNoteInTutorial), Integer },
        { "ISSHADSPU", nameof(AppConstants.showAdsPopup), Integer },
        { "ISSHOWCHAR", nameof(AppConstants.showCharacter), Integer },
        { "ISBINGAME", nameof(AppConstants.showBannerInGame), Integer },
        { "ISUSEBSER", nameof(AppConstants.useBackupServer), Integer },
        { "NUMBCFCHAR", nameof(AppConstants.focusChangeBeats), Integer },
        { "MAXWSIGAME", nameof(AppConstants.maxWeekInGame), Integer },
        { "DBSPEED", nameof(AppConstants.defaultBoxSpeed), Real },
        { "DBSIZE", nameof(AppConstants.defaultBoxSize), Real },
        { "DTPMUSIC", nameof(AppConstants.musicStartDelay), Real },
        { "DTCDEF", nameof(AppConstants.defaultTimeOffset), Real },
        { "MINTCF", nameof(AppConstants.minTimeCf), Real },
        { "MINDCF", nameof(AppConstants.minDistanceCf), Real },
        { "OBOXT", nameof(AppConstants.boxTouchOffset), Real },
        { "LINEPOSY", nameof(AppConstants.tapLinePositionY), Real },
        { "MINTSOAMN", nameof(AppConstants.minTimeShowOpponentNote), Real },
    };

    /// <summary>
    /// Drops const and readonly fields, which a load cannot assign, and keeps the rest.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(AppConstants).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_fresh_remote_value_sets_its_own_field_and_leaves_the_others(string key, string field, string text)
    {
        using var constants = new AppConstantsSnapshot();
        using var host = new TestHost();
        // Ready from the start, because the load is called directly and no frame is run.
        var remote = new FakeRemoteValues { IsReady = true };
        remote.Values[key] = text;
        host.Host.SetService<IRemoteValues>(remote);
        // Taken after the host and service are set up, so differences found later come from the
        // load alone.
        var before = Fields.ToDictionary(f => f.Name, f => f.GetValue(null));

        RemoteConfig.LoadNewConfig();

        // Each arm is boxed with its own type, so an integer field must hold the int 7 and would
        // fail with 7f. The colour bytes are the three hex pairs of the sample text.
        object expected = text switch
        {
            Colour => Color.FromBytes(0x10, 0x20, 0x30),
            Integer => 7,
            _ => 2.5f,
        };
        foreach (var f in Fields)
        {
            // Every other field must be equal to its earlier value. This catches a key wired to
            // the wrong field as well as one that sets two, and the message names both sides.
            if (f.Name == field) Assert.Equal(expected, f.GetValue(null));
            else Assert.True(Equals(before[f.Name], f.GetValue(null)), key + " also changed " + f.Name);
        }
    }
}
