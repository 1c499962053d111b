using Engine;
using Engine.UI;
using Foundation;
using Injection;
using TestSupport;
using UI;

namespace Services.Tests.Ads;

/// <summary>
/// A native-ad view in a loaded scene, on a host of 0.1 s frames, under a root that gives it a screen manager whose
/// active screen the test sets. The view's object has a collider, its ad holder another, and an inactive child a third.
/// </summary>
internal sealed class NativeAdRig : IDisposable
{
    public const string ViewName = "NativeAdCell";

    public NativeAdRig(Action<NativeAdsView>? unsetParts = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        DIExtensions.CurrentSceneContext = null;
        TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterInstance<IScreenManager>(Screens);
        });
        TestScopes.RegisterScene("Shop", _ => { }, _ => Build(unsetParts));
        SceneManager.LoadScene("Shop");
        Host.Tick();
    }

    public HeadlessHost Host { get; }

    public FakeScreenManager Screens { get; } = new();

    public CountingNativeAdsService Service { get; } = new();

    public NativeAdsView View { get; private set; } = null!;

    public SceneObject NonAds { get; private set; } = null!;

    public SceneObject Ads { get; private set; } = null!;

    public RawImage Icon { get; private set; } = null!;

    public RawImage AdChoices { get; private set; } = null!;

    public BoxCollider3D OnView { get; private set; } = null!;

    public BoxCollider3D InAds { get; private set; } = null!;

    /// <summary>Under an inactive child: not among the view's colliders, so never switched.</summary>
    public BoxCollider3D InHidden { get; private set; } = null!;

    public int Draws => Service.Calls.Count;

    /// <summary>(ad holder active, other holder active, the two colliders under the view enabled, the hidden one enabled).</summary>
    public (bool Ads, bool NonAds, bool OnView, bool InAds, bool InHidden) Shown =>
        (Ads.ActiveSelf, NonAds.ActiveSelf, OnView.Enabled, InAds.Enabled, InHidden.Enabled);

    public void Dispose() => Host.Dispose();

    private void Build(Action<NativeAdsView>? unsetParts)
    {
        var viewObject = new SceneObject(ViewName);
        NonAds = new SceneObject("NoAd", viewObject.Transform);
        Ads = new SceneObject("Ad", viewObject.Transform);
        Icon = new SceneObject("Icon", Ads.Transform).AddComponent<RawImage>();
        AdChoices = new SceneObject("AdChoices", Ads.Transform).AddComponent<RawImage>();
        var headline = new SceneObject("Headline", Ads.Transform).AddComponent<Text>();
        var advertiser = new SceneObject("Advertiser", Ads.Transform).AddComponent<Text>();
        var callToAction = new SceneObject("CallToAction", Ads.Transform).AddComponent<Text>();
        OnView = viewObject.AddComponent<BoxCollider3D>();
        OnView.Enabled = false;
        InAds = new SceneObject("Button", Ads.Transform).AddComponent<BoxCollider3D>();
        InAds.Enabled = false;
        var hidden = new SceneObject("Hidden", viewObject.Transform);
        hidden.SetActive(false);
        InHidden = hidden.AddComponent<BoxCollider3D>();

        View = viewObject.AddComponent<NativeAdsView>();
        View.NonAdsHolder = NonAds;
        View.AdsHolder = Ads;
        View.IconImage = Icon;
        View.AdChoicesImage = AdChoices;
        View.HeadlineText = headline;
        View.AdvertiserText = advertiser;
        View.CallToActionText = callToAction;
        unsetParts?.Invoke(View);
    }
}
