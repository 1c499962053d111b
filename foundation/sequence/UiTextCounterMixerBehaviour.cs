using Engine;

namespace Foundation;

/// <summary>The mixer of a <see cref="UiTextCounterTrack"/>: the clips do the work.</summary>
public sealed class UiTextCounterMixerBehaviour : ClipBehaviour;
