namespace Services;

/// <summary>The unit id of a placement, from a default id and a map of per-placement ids.</summary>
public static class AdPlacementHelper
{
    /// <summary>
    /// The default placement (no name) gives <paramref name="defaultId"/>'s id (none without one); any other placement
    /// the non-empty id of <paramref name="customIds"/>. True exactly when the id found is not empty.
    /// </summary>
    public static bool TryGetPlacementId(string? place, AdId? defaultId, IReadOnlyDictionary<AdPlacement, AdId>? customIds, out string? id)
    {
        var placement = AdPlacement.PlacementWithName(place);
        id = placement == AdPlacement.Default ? defaultId?.Id : FindIdForPlacement(customIds, placement);
        return !string.IsNullOrEmpty(id);
    }

    /// <summary>The placement's id in <paramref name="dict"/>; "" when there is no map, no entry, no value or an empty id.</summary>
    public static string FindIdForPlacement(IReadOnlyDictionary<AdPlacement, AdId>? dict, AdPlacement placement)
    {
        if (dict is not null && dict.TryGetValue(placement, out var adId) && adId is not null && !string.IsNullOrEmpty(adId.Id))
            return adId.Id;
        return "";
    }
}
