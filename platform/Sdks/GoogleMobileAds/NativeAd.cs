using Engine;

namespace Sdks.GoogleMobileAds;

/// <summary>
/// A loaded native ad of the stand-in: placeholder texts, and an icon and an ad-choices mark made in memory.
/// Registering a live scene object as one of its parts answers true; the first successful registration counts as
/// its impression and raises paid. Made on the main loop; readable from any thread.
/// </summary>
public sealed class NativeAd
{
    private readonly object gate = new();
    private readonly GoogleMobileAdsStandIn standIn;
    private readonly NativeAdLoader loader;
    private readonly Texture2D? icon;
    private readonly Texture2D? adChoices;
    private bool paid;

    internal NativeAd(GoogleMobileAdsStandIn standIn, NativeAdLoader loader)
    {
        this.standIn = standIn;
        this.loader = loader;
        icon = standIn.NativeIcon ? MakeIcon() : null;
        adChoices = standIn.NativeAdChoices ? MakeAdChoices() : null;
        standIn.Track(this);
    }

    public event Action<AdValue>? OnPaidEvent;

    internal string AdUnitId => loader.AdUnitId;

    public double GetStarRating() => 4.5;

    public string GetStore() => "Test store";

    public string GetPrice() => "Free";

    public string GetAdvertiserText() => "Tessaloom test advertiser";

    public string GetHeadlineText() => "A test native ad";

    public string GetCallToActionText() => "Install";

    /// <summary>The icon, or none when the ad has none.</summary>
    public Texture2D? GetIconTexture() => icon;

    /// <summary>The ad-choices mark, or none when the ad has none.</summary>
    public Texture2D? GetAdChoicesLogoTexture() => adChoices;

    public bool RegisterHeadlineTextGameObject(SceneObject? sceneObject) => Register(NativeAsset.Headline, sceneObject);

    public bool RegisterAdvertiserTextGameObject(SceneObject? sceneObject) => Register(NativeAsset.Advertiser, sceneObject);

    public bool RegisterCallToActionGameObject(SceneObject? sceneObject) => Register(NativeAsset.CallToAction, sceneObject);

    public bool RegisterIconImageGameObject(SceneObject? sceneObject) => Register(NativeAsset.Icon, sceneObject);

    public bool RegisterAdChoicesLogoGameObject(SceneObject? sceneObject) => Register(NativeAsset.AdChoices, sceneObject);

    /// <summary>For tests: a press on the ad.</summary>
    internal void Click() => loader.RaiseClicked();

    private bool Register(NativeAsset asset, SceneObject? sceneObject)
    {
        if (sceneObject.Alive() is null || standIn.RegistrationFails(asset)) return false;
        lock (gate)
        {
            if (paid) return true;
            paid = true;
        }
        var value = standIn.Revenue(AdFormat.Native);
        standIn.Raise("the native paid handler", () => OnPaidEvent?.Invoke(value));
        return true;
    }

    // A rounded blue square with a white play mark.
    private static Texture2D MakeIcon()
    {
        const int side = 64;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            var i = (y * side + x) * 4;
            var dx = Math.Max(0, Math.Max(10 - x, x - (side - 11)));
            var dy = Math.Max(0, Math.Max(10 - y, y - (side - 11)));
            var corner = dx * dx + dy * dy > 100;
            var inMark = x >= 22 && x <= 46 && Math.Abs(y - 32) <= (46 - x) / 2;
            var (r, g, b, a) = corner ? (0, 0, 0, 0) : inMark ? (255, 255, 255, 255) : (46, 115, 217, 255);
            pixels[i] = (byte)r;
            pixels[i + 1] = (byte)g;
            pixels[i + 2] = (byte)b;
            pixels[i + 3] = (byte)a;
        }
        return new Texture2D(side, side, pixels, "Native ad icon (stand-in)");
    }

    // A small light-blue triangle mark.
    private static Texture2D MakeAdChoices()
    {
        const int side = 16;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            var i = (y * side + x) * 4;
            var inMark = x >= 3 && Math.Abs(y - 8) <= (15 - x) / 2;
            pixels[i] = 0;
            pixels[i + 1] = (byte)(inMark ? 170 : 255);
            pixels[i + 2] = (byte)(inMark ? 230 : 255);
            pixels[i + 3] = 255;
        }
        return new Texture2D(side, side, pixels, "Native ad choices mark (stand-in)");
    }
}
