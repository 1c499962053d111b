using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Services;

/// <summary>Where a banner goes on screen. Stored by name; a number outside the list is kept as it is.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum BannerAdsPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
