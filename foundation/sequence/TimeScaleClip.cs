using Engine;

namespace Foundation;

/// <summary>A time-scale clip; each built clip uses a copy of <see cref="ClipAsset{TBehaviour}.Template"/>.</summary>
public sealed class TimeScaleClip : ClipAsset<TimeScaleBehaviour>;
