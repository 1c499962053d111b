using Engine;

namespace Foundation;

/// <summary>A counter clip on a UI text; each built clip counts with a copy of <see cref="ClipAsset{TBehaviour}.Template"/>.</summary>
public sealed class UiTextCounterClip : ClipAsset<UiTextCounterBehaviour>;
