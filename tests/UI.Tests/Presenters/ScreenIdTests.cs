/*
 * Checks that a screen id joins the scene name and the view class name with a slash.
 */
namespace UI.Tests.Presenters;

[Collection("ProcessStatics")]
public sealed class ScreenIdTests
{
    [Fact]
    public void ScreenIdIsTheSceneNameOfTheBindingMomentSlashAndTheViewClassName()
    {
        try
        {
            using var f = new PresenterFixture();
            Assert.Null(SceneDirector.CurrentSceneName);
            Assert.Equal("/FakeView", f.Screen().ScreenId);

            SceneDirector.CurrentSceneName = "1.MainScene";
            var screen = f.Screen();
            Assert.Equal("1.MainScene/FakeView", screen.ScreenId);
            Assert.Equal("1.MainScene/FakeView", ScreenHelper.GetScreenId<FakeView>());

            SceneDirector.CurrentSceneName = "2.Gameplay";
            // The id was fixed at binding: the first screen keeps its scene, and only the popup
            // made afterwards gets the new name.
            Assert.Equal("1.MainScene/FakeView", screen.ScreenId);
            Assert.Equal("2.Gameplay/FakeView", f.Popup().ScreenId);
        }
        finally
        {
            // The scene name is process-wide, so it is cleared even after a failed assertion.
            SceneDirector.CurrentSceneName = null;
        }
    }
}
