using Engine;

namespace Foundation;

/// <summary>The mixer of a <see cref="MarkerTrack"/>; does nothing.</summary>
public sealed class MarkerMixerBehaviour : ClipBehaviour;
