using Engine;

namespace Foundation;

/// <summary>The behaviour of a <see cref="MarkerClip"/>; has no settings and does nothing.</summary>
public sealed class MarkerBehaviour : ClipBehaviour;
