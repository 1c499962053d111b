/*
 * Checks which field UserDataManager.RecordFieldOf picks from a controller class for a given
 * record class, using small private holder classes passed to it as types.
 */
using Template;

namespace Template.Tests.UserData;

public sealed class RecordFieldTests
{
    [Fact]
    public void TheFirstFieldOfExactlyTheRecordsClassIsTakenBaseClassesFirst()
    {
        var field = UserDataManager.RecordFieldOf(typeof(DerivedHolder), typeof(OrvelleAdsData));

        // The base class's private field must win over the public match on the derived class.
        Assert.Equal((typeof(BaseHolder), "first"), (field.DeclaringType, field.Name));
    }

    [Fact]
    public void AControllerWithoutAFieldOfTheRecordsClassFailsNamingBoth()
    {
        // A field typed as one of the record's interfaces is not one of the record's class.
        var failure = Assert.Throws<InvalidOperationException>(() => UserDataManager.RecordFieldOf(typeof(InterfaceHolder), typeof(OrvelleAdsData)));

        Assert.Contains(typeof(InterfaceHolder).FullName!, failure.Message);
        Assert.Contains(typeof(OrvelleAdsData).FullName!, failure.Message);
    }

    private class BaseHolder
    {
#pragma warning disable CS0169, CS0649
        private readonly OrvelleAdsData? first;
#pragma warning restore CS0169, CS0649
    }

    private sealed class DerivedHolder : BaseHolder
    {
        /// <summary>
        /// A second field of the same record class, there to make the choice between base and
        /// derived class visible.
        /// </summary>
        public OrvelleAdsData? Second = new();
    }

    private sealed class InterfaceHolder
    {
        public Foundation.ILocalData? Ads = new OrvelleAdsData();
        /// <summary>
        /// A field of a different record class, which must not match either.
        /// </summary>
        public OrvelleFTUEData? Steps = new();
    }
}
