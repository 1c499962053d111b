/*
 * Reads redirect targets straight through a JsonConverter made for IRedirectTarget, without a
 * quest table, and runs the open-screen handler against a QuestRig's screen manager. The first
 * test starts no rig and calls TestModules.Use itself before making the converter.
 */
using Engine;
using Features.Quests;
using UI;

namespace Features.Tests.Quests;

/// <summary>The redirect targets: read from cells, and the open-screen handler's refusal of a name it cannot find.</summary>
[Collection("ProcessStatics")]
public sealed class RedirectTargetTests
{
    [Fact]
    public void TargetCellsGiveTheTwoTargetKindsWithTheirMembers()
    {
        TestModules.Use();
        var targets = new OrvelleQuestBlueprint.JsonConverter(typeof(IRedirectTarget));

        var state = Assert.IsType<ChangeStateRedirectTarget>(targets.ConvertFromString("""ChangeState:{"StateName":"GameHomeState"}""", typeof(IRedirectTarget)));
        var screen = Assert.IsType<OpenScreenRedirectTarget>(targets.ConvertFromString("""OpenScreen:{"PresenterName":"ShopScreenPresenter"}""", typeof(IRedirectTarget)));

        // HandlerType leads from the parsed data to the class that acts on it, so the pairing is
        // checked together with the member.
        Assert.Equal(("GameHomeState", typeof(ChangeStateRedirectTarget.Handler)), (state.StateName, state.HandlerType));
        Assert.Equal("ShopScreenPresenter", screen.PresenterName);
    }

    [Fact]
    public void OpeningAScreenNoPresenterClassIsNamedAfterOpensNothingAndSaysSo()
    {
        using var rig = new QuestRig([]);
        var screens = rig.Resolve<IScreenManager>();
        // The handler is built by hand, so its RedirectTarget must be set before Handle reads the
        // name.
        var handler = new OpenScreenRedirectTarget.Handler(screens) { RedirectTarget = new OpenScreenRedirectTarget { PresenterName = "NoSuchPresenter" } };

        rig.Host.Await(handler.Handle());

        // An unknown name is reported as a console error containing that name, and no screen
        // becomes active.
        Assert.Contains(rig.Host.ConsoleLines, line => line.Level == ConsoleLevel.Error && line.Message.Contains("NoSuchPresenter", StringComparison.Ordinal));
        Assert.Null(screens.CurrentActiveScreen.CurrentValue);
    }
}
