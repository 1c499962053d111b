using Foundation;

namespace Template.Tests.Registration;

/// <summary>Started where the features' collection-item helper is registered.</summary>
internal sealed class CollectionItemViewHelperMarker : IInitializable
{
    public void Initialize()
    {
    }
}
