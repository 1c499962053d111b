using Engine;
using Foundation;

namespace Features.Leaderboard;

/// <summary>
/// The flag registry's object "CountryFlags", built in code: a <see cref="CountryFlags"/> holding one flag
/// sprite for each preferred country and for each country the device's language can give ("Flags/us" and so on).
/// </summary>
public static class CountryFlagsTemplate
{
    public const string AssetKey = "CountryFlags";

    /// <summary>The folder of the flag sprites' keys; a sprite's key is this and its code.</summary>
    public const string SpriteKeyPrefix = "Flags/";

    /// <summary>Every code with a flag: the preferred ones first, then the countries of the language table, each once.</summary>
    public static IReadOnlyList<string> Codes { get; } =
        [.. CountryFlags.ListPreferCountry.Concat(RegionHelper.ListCountryCode.Where((_, i) => i % 2 == 1)).Distinct(StringComparer.Ordinal)];

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        AddTo(root);
        return root;
    }

    /// <summary>Adds a registry holding every flag to <paramref name="target"/>, for views that carry their own.</summary>
    public static CountryFlags AddTo(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var flags = target.AddComponent<CountryFlags>();
        flags.listFlagSpite = [.. Codes.Select(Flag)];
        return flags;
    }

    private static Sprite Flag(string code) =>
        KeyedAssets.LoadAsync<Sprite>(SpriteKeyPrefix + code).WaitForCompletion()
        ?? throw new InvalidOperationException($"The flag sprite \"{SpriteKeyPrefix + code}\" did not load, so the flag registry cannot be built.");
}
