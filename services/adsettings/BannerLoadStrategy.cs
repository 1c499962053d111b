using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Services;

/// <summary>When the first banner is asked for. Stored by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum BannerLoadStrategy
{
    Instantiate = 0,
    AfterLoading = 1,
    Manually = 2,
}
