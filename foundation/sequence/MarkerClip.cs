using Engine;

namespace Foundation;

/// <summary>A plain marker clip.</summary>
public sealed class MarkerClip : ClipAsset<MarkerBehaviour>;
