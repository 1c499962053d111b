using Engine;

namespace Foundation;

/// <summary>A slider clip; each built clip uses a copy of <see cref="ClipAsset{TBehaviour}.Template"/>.</summary>
public sealed class SliderClip : ClipAsset<SliderBehaviour>;
