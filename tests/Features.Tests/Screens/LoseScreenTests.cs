/*
 * Opens the lose screen on a new stage for each case and checks its sound, its skip button and its
 * way home, and that it opens even when its view has no buttons. Ads load in three seconds, so the
 * skip button can be seen locked first.
 */
using Engine;
using Template;
using UI;

namespace Features.Tests.Screens;

[Collection("ProcessStatics")]
public sealed class LoseScreenTests : IDisposable
{
    private readonly FeatureStage stage = new(loadSeconds: 3);

    [Fact]
    public void TheLoseScreenPlaysTheLoseSoundAndItsSkipWaitsForAnAdAtReplay()
    {
        var lose = stage.Open<OrvelleLoseScreenPresenter>();
        var skip = lose.View!.SkipButton!;

        Assert.Equal(["lose"], stage.Timeline);
        Assert.False(skip.Interactable);
        stage.Host.RunUntil(() =>
        {
            // Evaluated again and again until the button unlocks, so an unlock before the ad at
            // "replay" is ready fails at once.
            Assert.True(!skip.Interactable || stage.Ads.IsRewardedAdReady("replay"));
            return skip.Interactable;
        });
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void HomeOpensTheSimpleHome()
    {
        var lose = stage.Open<OrvelleLoseScreenPresenter>();

        stage.Click(lose.View!.HomeButton!);
        stage.Host.Tick(20);

        Assert.IsType<OrvelleHomeSimpleScreenPresenter>(stage.Screens.CurrentActiveScreen.CurrentValue);
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void AViewWithoutButtonsStillOpensWithTheLoseSound()
    {
        // Registered over the stage's own builder before the open, since the view is built from
        // whichever builder the key holds then.
        KeyedAssets.RegisterBuilder(OrvelleLoseScreenViewTemplate.AssetKey, () =>
        {
            var root = OrvelleLoseScreenViewTemplate.Build();
            var view = root.GetComponent<OrvelleLoseScreenView>()!;
            view.HomeButton = view.ReplayButton = view.SkipButton = null;
            return root;
        });

        var lose = stage.Open<OrvelleLoseScreenPresenter>();

        Assert.Equal(ScreenStatus.Opened, lose.ScreenStatus);
        // The sound must not depend on any button being there.
        Assert.Equal(["lose"], stage.Timeline);
        Assert.Empty(stage.Errors());
    }

    public void Dispose() => stage.Dispose();
}
