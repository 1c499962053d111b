using Engine;

namespace Foundation;

/// <summary>The mixer of a <see cref="TimeScaleTrack"/>: the clips do the work.</summary>
public sealed class TimeScaleMixerBehaviour : ClipBehaviour;
