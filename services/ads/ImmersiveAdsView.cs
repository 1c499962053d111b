using Engine;

namespace Services;

/// <summary>A place for immersive ads in a scene; it holds nothing and does nothing.</summary>
public sealed class ImmersiveAdsView : Behaviour;
