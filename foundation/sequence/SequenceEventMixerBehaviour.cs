using Engine;

namespace Foundation;

/// <summary>The mixer of a <see cref="SequenceEventTrack"/>; does nothing.</summary>
public sealed class SequenceEventMixerBehaviour : ClipBehaviour;
