using Engine;
using Engine.UI;
using Foundation;

namespace Features.Leaderboard;

/// <summary>
/// Flag sprites looked up by two-letter country code (a sprite's name is its lower-case code); it can pick the
/// device's flag or a random one. Unknown codes give the flag of "us". Main thread only.
/// </summary>
public class CountryFlags : Behaviour
{
    /// <summary>Percentage of <see cref="GetRandomFlag(out string)"/> draws taken from <see cref="ListPreferCountry"/>.</summary>
    public const int RATE_PREFER_COUNTRY = 85;

    public static readonly IReadOnlyList<string> ListPreferCountry = ["us", "kr", "vn", "jp", "in", "sa", "es", "pt", "tr", "pl", "th", "ru"];

    private const string DefaultCountry = "us";

    public List<Sprite> listFlagSpite = [];

    // Made from the sprites when the registry wakes; copies of the registry make their own.
    [NonSerialized] public List<string> listCountryCode = [];
    [NonSerialized] public Dictionary<string, Sprite> dictFlags = new(StringComparer.Ordinal);
    [NonSerialized] public Sprite? spFlagDefault;

    /// <summary>Indexes the sprites by name, once: a registry that holds codes already is left as it is.</summary>
    public void InitialResources()
    {
        if (listCountryCode.Count > 0) return;
        foreach (var sprite in listFlagSpite)
        {
            dictFlags[sprite.Name] = sprite;
            listCountryCode.Add(sprite.Name);
        }
        spFlagDefault = dictFlags.GetValueOrDefault(DefaultCountry);
    }

    public Sprite? GetFlag(string? code) =>
        !string.IsNullOrEmpty(code) && dictFlags.TryGetValue(code, out var flag) ? flag : spFlagDefault;

    public Sprite? GetLocalDeviceFlagByDeviceLang() => GetFlag(RegionHelper.GetCountryCodeByDeviceLang());

    /// <summary>A code drawn uniformly from the registry's codes; none when it holds no flag.</summary>
    public string RandomCountryCode() => listCountryCode.Count == 0 ? "" : listCountryCode[FeatureRandom.Current.Next(listCountryCode.Count)];

    public Sprite? GetRandomFlag() => GetFlag(RandomCountryCode());

    /// <summary>
    /// A flag drawn from the preferred countries <see cref="RATE_PREFER_COUNTRY"/> times in a hundred, else from all
    /// of the registry's codes; <paramref name="code"/> is the code drawn, even one without a flag.
    /// </summary>
    public Sprite? GetRandomFlag(out string code)
    {
        var random = FeatureRandom.Current;
        code = random.Next(100) < RATE_PREFER_COUNTRY ? ListPreferCountry[random.Next(ListPreferCountry.Count)] : RandomCountryCode();
        return GetFlag(code);
    }

    /// <summary>Shows <paramref name="flag"/> on <paramref name="image"/> at the flags' 4:3 shape: its height becomes three quarters of its width.</summary>
    public static void ApplyFlagToImage(Image image, Sprite? flag)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Sprite = flag;
        image.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, image.RectTransform.Rect.Width * 0.75f);
    }

    protected override void Awake() => InitialResources();
}
