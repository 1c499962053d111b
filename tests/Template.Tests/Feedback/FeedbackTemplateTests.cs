/*
 * Checks that, once registered, the toast and flying item templates load by their keys with the
 * state their users rely on: the toast's visible part hidden, the coin with a sprite and not
 * catching pointer input meant for the UI beneath.
 */
using Engine;
using Engine.UI;

namespace Template.Tests.Feedback;

public sealed class FeedbackTemplateTests
{
    [Fact]
    public void TheToastAndTheDefaultFlyingItemLoadByTheirKeys()
    {
        using var host = new HeadlessHost();
        ToastTemplate.Register();
        OrvelleFlyingAnimationItemTemplate.Register();

        var toast = host.Await(KeyedAssets.LoadAsync<SceneObject>("Toast").Task);
        var item = host.Await(KeyedAssets.LoadAsync<SceneObject>("OrvelleFlyingAnimationItem").Task);

        Assert.NotNull(toast.GetComponent<ToastController>());
        Assert.False(toast.GetComponent<ToastController>()!.ToastObj.ActiveSelf);
        var coin = item.GetComponent<Image>()!;
        Assert.NotNull(coin.Sprite);
        Assert.False(coin.RaycastTarget);
    }
}
