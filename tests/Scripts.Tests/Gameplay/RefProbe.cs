using Engine;

namespace Scripts.Tests.Gameplay;

/// <summary>A component with a reference into its prefab, for level files whose "$ref" points nowhere.</summary>
public sealed class RefProbe : Component
{
    public Transform? Target;
}
