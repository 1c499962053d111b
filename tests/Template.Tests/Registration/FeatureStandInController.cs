using Foundation;

namespace Template.Tests.Registration;

/// <summary>A started data controller of a module above the template, as the racing event's is.</summary>
internal sealed class FeatureStandInController : IOrvelleControllerData, IInitializable
{
    public void Initialize()
    {
    }
}
