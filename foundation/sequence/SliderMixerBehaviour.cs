using Engine;

namespace Foundation;

/// <summary>The mixer of a <see cref="SliderTrack"/>: the clips do the work.</summary>
public sealed class SliderMixerBehaviour : ClipBehaviour;
