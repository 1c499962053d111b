/*
 * Checks the remote-config key table: how the entries of a JSON asset combine with the default ad
 * keys, in which order the three lists are searched, and how default texts become typed values.
 * Most tests build a KeyTable from asset text, call the table or the RemoteConfigHelpers getters
 * with a RecordingRemoteConfig, and compare the answer, the questions asked and the error lines.
 * The shipped asset is loaded through a host of its own instead. DefaultAdKeys is the shared
 * expectation for both the keys and their order, so a change to the default keys has to be
 * repeated there.
 */
using System.Globalization;
using Engine;

namespace Services.Tests.Remote;

public sealed class RemoteConfigSettingTests
{
    // Remote names a server already uses, typos included.
    private static readonly (string Key, string Default)[] DefaultAdKeys =
    [
        ("enable_banner_ad", "true"), ("enable_interstitial_ad", "true"), ("enable_mrec_ad", "true"), ("enable_aoa_ad", "true"),
        ("enable_rewarded_ad", "true"), ("enable_rewarded_interstitial_ad", "true"), ("enable_native_ad", "true"),
        ("enable_collapsible_banner", "false"), ("interval_load_ads", "5"), ("enable_ads", "true"), ("aoa_loading_threshold", "5"),
        ("min_pause_second_to_show_aoa_ad", "0"), ("aoa_start_session", "2"), ("use_aoa_admob", "true"), ("interstitial_ad_interval", "15"),
        ("interstitial_ad_start_level", "1"), ("interstitial_ad_active_placements", ""), ("delay_first_inters_ad_interval", "0"),
        ("delay_first_inters_new_session", "0"), ("reset_inter_ad_interval_after_reward_ad", "true"), ("Rewared_ad_free_placements", ""),
        ("colapsible_banner_ad_interval", "0"), ("collapsible_banner_expand_on_refresh_interval", "0"),
        ("enable_collapsible_banner_fallback", "false"), ("collapsible_banner_auto_refresh_enabled", "true"),
        ("collapsible_banner_expand_on_refresh_enabled", "false"),
    ];

    /// <summary>
    /// Flattens entries to (key, remote key, default) so that whole lists compare by value and in
    /// order.
    /// </summary>
    private static (string, string, string)[] Entries(IEnumerable<RemoteConfig> list) =>
        list.Select(e => (e.key, e.mapping.Id!, e.defaultValue.Id!)).ToArray();

    [Theory]
    [InlineData(RemoteConfigRun.EmptyAsset)]
    [InlineData("{}")]
    [InlineData("""{ "mAdsRemoteConfigs": null, "mMiscRemoteConfigs": null, "mGameRemoteConfigs": null }""")]
    public void AnAssetWithoutEntriesEndsWithTheDefaultAdKeysInTableOrderAndACopyAddsNothing(string asset)
    {
        using var table = new KeyTable(asset);

        // The key stands twice because a default entry uses the same name locally and remotely.
        var expected = DefaultAdKeys.Select(k => (k.Key, k.Key, k.Default)).ToArray();
        Assert.Equal(expected, Entries(table.Setting.AdsRemoteConfigs));
        Assert.Empty(table.Setting.MiscRemoteConfigs);
        Assert.Empty(table.Setting.GameRemoteConfigs);
        // Copying must not append the defaults a second time. The add that follows is refused
        // because enable_ads is already listed, and the empty console shows that the refusal is
        // silent.
        var copy = EngineObject.Instantiate(table.Setting);
        Assert.Equal(expected, Entries(copy.AdsRemoteConfigs));
        Assert.False(copy.TryAddAddsConfig("enable_ads", "false"));
        Assert.Empty(table.Host.ConsoleLines);
    }

    [Fact]
    public void AnEntryTheAssetHoldsKeepsItsRemoteKeyAndDefaultAndTheGettersUseThem()
    {
        using var table = new KeyTable(KeyTable.Asset(ads: KeyTable.Entry("interval_load_ads", "remote_interval", "10")));
        var provider = new RecordingRemoteConfig();

        var ads = table.Setting.AdsRemoteConfigs;
        // Still 26, the length of DefaultAdKeys: the asset's interval_load_ads replaces its
        // default instead of becoming a 27th entry. It comes first because the missing defaults
        // are added behind the asset's own entries.
        Assert.Equal(26, ads.Count);
        Assert.Equal(("interval_load_ads", "remote_interval", "10"), Entries(ads)[0]);
        Assert.Equal(DefaultAdKeys.Select(k => k.Key).Where(k => k != "interval_load_ads"), ads.Skip(1).Select(e => e.key));

        // The provider holds no values and so hands back the default it is given; each 10 is
        // therefore the entry's text "10" parsed for that getter. The recorded questions must
        // carry remote_interval, not the local key.
        Assert.Equal(10, RemoteConfigHelpers.GetIntRemoteValue(provider, table.Setting, "interval_load_ads"));
        Assert.Equal(10f, RemoteConfigHelpers.GetFloatRemoteValue(provider, table.Setting, "interval_load_ads"));
        Assert.Equal("10", RemoteConfigHelpers.GetStringRemoteValue(provider, table.Setting, "interval_load_ads"));
        Assert.Equal(
            [("int", "remote_interval", (object)10), ("float", "remote_interval", 10f), ("string", "remote_interval", "10")],
            provider.Asked);
    }

    [Fact]
    public void TheAdsListIsSearchedFirstThenMiscThenGame()
    {
        // The asset puts enable_ads only into misc and game, so the ads list gets its own default
        // entry, and that one has to win over misc_ads and game_ads.
        using var table = new KeyTable(KeyTable.Asset(
            misc: KeyTable.Entry("shared", "from_misc", "1") + ", " + KeyTable.Entry("enable_ads", "misc_ads", "false"),
            game: KeyTable.Entry("enable_ads", "game_ads", "false") + ", " + KeyTable.Entry("shared", "from_game", "2") + ", " + KeyTable.Entry("only_game", "from_game", "3")));

        Assert.Equal("enable_ads", table.Setting.GetRemoteConfig("enable_ads")!.mapping.Id);
        Assert.Equal("from_misc", table.Setting.GetRemoteConfig("shared")!.mapping.Id);
        Assert.Equal("3", table.Setting.GetRemoteConfig("only_game")!.defaultValue.Id);
        // The add succeeds although misc and game already hold "shared", so those lists do not
        // count as duplicates. The new ads entry then hides the misc one, and the default found
        // changes from "1" to "9".
        Assert.True(table.Setting.TryAddAddsConfig("shared", "9"));
        Assert.Equal("9", table.Setting.GetRemoteConfig("shared")!.defaultValue.Id);
        Assert.Empty(table.Host.ConsoleLines);
    }

    [Theory]
    [InlineData("int", 0)]
    [InlineData("bool", false)]
    [InlineData("float", 0f)]
    [InlineData("string", "")]
    public void AKeyInNoListWritesTheErrorAsksNoProviderAndGivesTheEmptyValue(string getter, object expected)
    {
        using var table = new KeyTable();
        var provider = new RecordingRemoteConfig { IsConfigFetchedSucceed = true };
        // The provider could answer this key and reports a finished fetch, so an empty Asked list
        // shows that the lookup stops before reaching it. In the string case a leaked answer would
        // also show up as "remote".
        provider.Values["unknown_key"] = expected is string ? "remote" : expected;

        Assert.Equal(expected, Get(getter, provider, table.Setting, "unknown_key"));
        Assert.Empty(provider.Asked);
        Assert.Equal(["RemoteConfigSetting.GetRemoteConfig: Cannot find remote config with key: unknown_key"], table.Errors());
    }

    /// <summary>
    /// Each text is an entry's default that its getter cannot read: a fraction is no int, "yes" is
    /// no bool, and a comma is no decimal point. The failure does not end the call: the provider is
    /// still asked, with the type's zero value as the default, and returns that.
    /// </summary>
    [Theory]
    [InlineData("int", "abc", 0, "Can not parse int value from remote config key: bad")]
    [InlineData("int", "2.5", 0, "Can not parse int value from remote config key: bad")]
    [InlineData("bool", "yes", false, "Can not parse bool value from remote config key: bad")]
    [InlineData("float", "2,5", 0f, "Can not parse float value from remote config key: bad")]
    [InlineData("float", "", 0f, "Can not parse float value from remote config key: bad")]
    public void AnUnparsableDefaultWritesTheParsersLineAndTheProviderGetsZero(string getter, string text, object expected, string line)
    {
        using var table = new KeyTable(KeyTable.Asset(game: KeyTable.Entry("bad", "bad", text)));
        var provider = new RecordingRemoteConfig();

        Assert.Equal(expected, Get(getter, provider, table.Setting, "bad"));
        Assert.Equal([(getter, "bad", expected)], provider.Asked);
        Assert.Equal([line], table.Errors());
    }

    [Theory]
    [InlineData("int", " -12 ", -12)]
    [InlineData("bool", " FALSE ", false)]
    [InlineData("bool", "True", true)]
    [InlineData("float", "2.5", 2.5f)]
    [InlineData("float", "-1e2", -100f)]
    public void DefaultsAreReadTheSameInADecimalCommaCulture(string getter, string text, object expected)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German number format uses the comma for decimals and the point for grouping, so a
            // parser bound to the current culture would read "2.5" as 25.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var table = new KeyTable(KeyTable.Asset(game: KeyTable.Entry("value", "value", text)));

            Assert.Equal(expected, Get(getter, new RecordingRemoteConfig(), table.Setting, "value"));
            Assert.Empty(table.Errors());
        }
        finally
        {
            // Put back even when an assertion throws, or later tests on this thread could run
            // under the German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void TheShippedAssetHoldsTheDefaultAdKeysAndNothingElse()
    {
        // Must come before the load: Resources.Load is static and names no folder, so the content
        // root is set through this host.
        using var host = ShippedContentHost();

        var setting = Resources.Load<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath)!;

        Assert.Equal(DefaultAdKeys.Select(k => k.Key), setting.AdsRemoteConfigs.Select(e => e.key));
        Assert.Empty(setting.MiscRemoteConfigs);
        Assert.Empty(setting.GameRemoteConfigs);
        Assert.Equal(RemoteConfigProviderType.FireBase, setting.RemoteConfigProviderType);
        Assert.Empty(host.ConsoleLines);
    }

    /// <summary>
    /// Maps the theory's getter name to a typed helper and boxes the result; a name other than the
    /// first three falls to the string getter.
    /// </summary>
    private static object Get(string getter, IRemoteConfig provider, RemoteConfigSetting setting, string key) => getter switch
    {
        "int" => RemoteConfigHelpers.GetIntRemoteValue(provider, setting, key),
        "bool" => RemoteConfigHelpers.GetBoolRemoteValue(provider, setting, key),
        "float" => RemoteConfigHelpers.GetFloatRemoteValue(provider, setting, key),
        _ => RemoteConfigHelpers.GetStringRemoteValue(provider, setting, key),
    };

    /// <summary>
    /// Climbs from the test binaries towards the drive root until app/content holds the setting
    /// file, so the depth of the build output folder does not matter. Finding none throws, which
    /// keeps the test from running against an empty content root.
    /// </summary>
    private static HeadlessHost ShippedContentHost()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "app", "content");
            if (File.Exists(Path.Combine(content, "Resources", "GameConfigs", "RemoteConfigSetting.json")))
                return new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
        }
        throw new FileNotFoundException("No app/content/Resources/GameConfigs/RemoteConfigSetting.json above the test folder.");
    }
}
