/*
 * Launches the framework's root over the shipped content, or over a changed copy, and checks the
 * template's tables and its settings asset. Launch and CopyOfShippedContent put what they create
 * into a shared list, which Dispose empties of its resources after each test. The tables hold
 * nothing to check until LoadBlueprint has been awaited on the host, so each table test does that
 * first.
 */
using Template;
using DataTables;
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace EndToEnd.Tests;

/// <summary>The template's tables and settings asset read from the shipped content at a headless launch.</summary>
[Collection("ProcessStatics")]
public sealed class TemplateContentTests : IDisposable
{
    private static readonly string ShippedContent = ContentLaunch.Shipped;

    private readonly List<IDisposable> owned = [];

    /// <summary>
    /// Both table tests walk this list, so a new template table is covered only once it is added
    /// here.
    /// </summary>
    private static readonly Type[] TemplateTables =
    [
        typeof(OrvelleCurrencyBlueprint), typeof(OrvelleItemBlueprint), typeof(OrvelleCategoryItemBlueprint), typeof(OrvelleShopBlueprint),
        typeof(OrvelleShopPackBlueprint), typeof(OrvelleLevelBlueprint), typeof(OrvelleDailyRewardBlueprint), typeof(OrvelleFTUEBlueprint),
        typeof(OrvelleNotificationBlueprint), typeof(OrvelleNotificationDataBlueprint), typeof(OrvelleMiscParamBlueprint),
    ];

    [Fact]
    public void EveryTemplateTableFillsFromTheShippedFiles()
    {
        var (host, root) = Launch(ShippedContent);

        host.Await(root.Resolve<BlueprintReaderManager>().LoadBlueprint());

        var manager = root.Resolve<BlueprintReaderManager>();
        foreach (var table in TemplateTables)
        {
            Assert.True(manager.IsLoadedCleanly(table), table.Name);
            // Only tables that are collections of rows can be checked for being filled; for any
            // other kind the clean load is the check.
            if (root.Resolve(table) is IBlueprintCollection rows)
                Assert.NotEmpty((System.Collections.IEnumerable)rows);
        }

        Assert.DoesNotContain(host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
        Assert.True(root.Resolve<OrvelleCurrencyBlueprint>()["Coin"].Max > 0);
        // Samples of the shipped data itself: a change of the shop packs or of the seven daily
        // rewards must be followed here.
        Assert.Equal(["starter_pack"], root.Resolve<OrvelleShopPackBlueprint>().GetPack().Select(pack => pack.Id));
        Assert.Equal(7, root.Resolve<OrvelleDailyRewardBlueprint>().Count);
        Assert.StartsWith("https://", root.Resolve<OrvelleMiscParamBlueprint>().PolicyAddress);
        Assert.StartsWith("https://", root.Resolve<OrvelleMiscParamBlueprint>().TermsAddress);
    }

    [Fact]
    public void AFileWithoutAnUnusedColumnFailsThatTableOnly()
    {
        var content = CopyOfShippedContent();
        var currency = Path.Combine(content, "Resources", "BlueprintData", "OrvelleCurrency.csv");
        // The header leaves out the Name column but the row is otherwise complete, so the missing
        // column is the only thing that can fail.
        File.WriteAllText(currency, "Id,IconAddressable,Max,FlyingObject\nCoin,icon_coin,999999,flying_coin\n");
        var (host, root) = Launch(content);

        host.Await(root.Resolve<BlueprintReaderManager>().LoadBlueprint());

        var manager = root.Resolve<BlueprintReaderManager>();
        // The expected value is false for the currency table and true for all others, so one line
        // checks both that it failed and that the failure did not spread.
        foreach (var table in TemplateTables)
            Assert.Equal(table != typeof(OrvelleCurrencyBlueprint), manager.IsLoadedCleanly(table));
        var failure = Assert.Single(host.ConsoleLines, line => line.Level >= ConsoleLevel.Error);
        Assert.Contains(nameof(OrvelleCurrencyBlueprint), failure.Message);
        // The message has to name the missing column as well as the table, so that whoever edits
        // the file can find the mistake.
        Assert.Contains("- Name-", failure.Message);
    }

    [Fact]
    public void TheShippedSettingsAssetHoldsTheDefaults()
    {
        // The settings asset is registered by this test through the extra builder step, since the
        // launch does not bring it along.
        var (host, root) = Launch(ShippedContent, builder =>
            builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, Lifetime.Singleton));

        var setting = root.Resolve<GameFeaturesSetting>();

        // The values are compared as tuples, so one failed assertion shows all the settings side
        // by side.
        Assert.Equal((VibrationPresetType.Selection, "click_button", true, true, TessaloomCheatActiveType.DrawTripleCircle),
            (setting.vibrationPresetType, setting.clickButtonSound, setting.enableScaleAnimationOnCLicked, setting.enableInitHomeScreenManually, setting.cheatActiveBy));
        Assert.Equal(("DailyReward", 2, 60), (setting.DailyRewardConfig.dailyRewardAdPlacementId, setting.NoInternetConfig.SessionToShow, setting.RateUsConfig.DelayInSecondsTillShow));
        // Loading the asset again must give another object, so changes made to the container's
        // instance do not reach later loads.
        Assert.NotSame(setting, Resources.Load<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath));
        Assert.DoesNotContain(host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }

    /// <summary>
    /// Goes backwards because a launch is added after the content copy it reads: the host must let
    /// go of the folder before the folder is disposed.
    /// </summary>
    public void Dispose()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
            owned[i].Dispose();
    }

    // The framework's root over a content folder, as the game's root scope builds it, plus what a test adds.
    private (HeadlessHost Host, IObjectResolver Root) Launch(string content, Action<ContainerBuilder>? more = null)
    {
        var launch = new ContentLaunch(content, more);
        owned.Add(launch);
        return (launch.Host, launch.Root);
    }

    private string CopyOfShippedContent()
    {
        var copy = new ContentFolder();
        // Owned before the first file is written, so the copy is cleaned up even if copying fails
        // halfway.
        owned.Add(copy);
        foreach (var file in Directory.EnumerateFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            // The path relative to the content root keeps the subfolders, which the content is
            // looked up by.
            var relative = Path.GetRelativePath(ShippedContent, file);
            copy.Write(relative, File.ReadAllBytes(file));
        }

        return copy.Root;
    }
}
