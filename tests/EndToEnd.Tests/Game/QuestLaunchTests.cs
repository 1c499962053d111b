/*
 * Checks that the quest data loads with the game although no quest runs. One test launches the
 * whole game on the shipped content, inspects the quest table, then quits to see the progress
 * record saved. The other loads only the tables, from a copy of the content with a broken quest
 * file, and checks that the damage stays within that table.
 */
using DataTables;
using Injection;
using Engine;
using Features.Quests;
using Template;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using TestSupport;

namespace EndToEnd.Tests.Game;

/// <summary>The quest table and record at every launch of the game, which runs no quests.</summary>
[Collection("ProcessStatics")]
public sealed class QuestLaunchTests
{
    [Fact]
    public void TheShippedQuestTableLoadsCleanlyAndTheFirstSaveWritesTheQuestRecord()
    {
        using var rig = new GameRig();
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        Assert.True(rig.Root<BlueprintReaderManager>().IsLoadedCleanly(typeof(OrvelleQuestBlueprint)));
        var quests = rig.Root<OrvelleQuestBlueprint>();
        Assert.Equal(["reach_level_5", "daily_coins", "daily_chest"], quests.Keys);
        Assert.IsType<NewDayCondition>(Assert.Single(quests["daily_coins"].ResetConditions));
        Assert.True(quests["daily_chest"].HasTag("Chest"));
        // Each quest must have exactly one reward, and its id must be a key of the currency table.
        Assert.All(quests.Values, quest => Assert.True(rig.Root<OrvelleCurrencyBlueprint>().ContainsKey(Assert.Single(quest.Rewards).Id!)));
        Assert.Equal("", SettingsStore.GetString("LD-OrvelleQuestProgress"));

        // The record was still empty just above, so the save made on quitting is what writes it.
        rig.Quit();

        Assert.Equal("""{"Storage":{}}""", SettingsStore.GetString("LD-OrvelleQuestProgress"));
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void ABadQuestCellFailsOnlyTheQuestTableWithALineNamingTheTableAndTheMember()
    {
        using var copy = new ContentFolder();
        // The shipped files are copied first and the quest table is overwritten afterwards; the
        // other tables stay intact and must still load.
        foreach (var file in Directory.EnumerateFiles(ContentLaunch.Shipped, "*", SearchOption.AllDirectories))
            copy.Write(Path.GetRelativePath(ContentLaunch.Shipped, file), File.ReadAllBytes(file));
        // Once unquoted, the eighth cell, CompleteConditions, reads ReachLevel:{"Level":3}; and
        // the error line must name that column.
        copy.Resource("BlueprintData/OrvelleQuest.csv", "Id,Name,Description,Tags,Rewards,StartConditions,ShowConditions,CompleteConditions,ResetConditions\n"
            + "q,Q,,,,,,\"ReachLevel:{\"\"Level\"\":3};\",\n");
        using var launch = new ContentLaunch(copy.Root);

        launch.LoadTables();

        var manager = launch.Root.Resolve<BlueprintReaderManager>();
        Assert.False(manager.IsLoadedCleanly(typeof(OrvelleQuestBlueprint)));
        Assert.All(new[] { typeof(OrvelleCurrencyBlueprint), typeof(OrvelleItemBlueprint), typeof(OrvelleLevelBlueprint) },
            table => Assert.True(manager.IsLoadedCleanly(table), table.Name));
        var failure = Assert.Single(launch.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Error);
        Assert.Contains(typeof(OrvelleQuestBlueprint).FullName + " - CompleteConditions- ", failure.Message);
    }
}
