using Features.CollectionNew;

namespace Features.Tests;

[Collection("ProcessStatics")]
public sealed class FeatureModuleInstallerTests
{
    [Fact]
    public void TheTemplatesRegistrationGivesTheRootOneCellBinderForEveryCell()
    {
        using var rig = new FeatureRig();

        var binder = rig.Resolve<OrvelleCollectionItemViewHelper>();

        Assert.Same(binder, rig.Resolve<OrvelleCollectionItemViewHelper>());
        Assert.Equal(typeof(OrvelleCollectionItemViewHelper), binder.GetType());
    }
}
