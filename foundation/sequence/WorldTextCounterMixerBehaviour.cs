using Engine;

namespace Foundation;

/// <summary>The mixer of a <see cref="WorldTextCounterTrack"/>: the clips do the work.</summary>
public sealed class WorldTextCounterMixerBehaviour : ClipBehaviour;
