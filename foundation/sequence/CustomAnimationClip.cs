using Engine;

namespace Foundation;

/// <summary>A clip that starts one animation; each built clip uses a copy of <see cref="ClipAsset{TBehaviour}.Template"/>.</summary>
public sealed class CustomAnimationClip : ClipAsset<CustomAnimationBehaviour>;
