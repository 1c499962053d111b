using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Services;

/// <summary>Where a medium rectangle goes on screen. Stored by name; a number outside the list is kept as it is.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum AdViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Centered = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
