/*
 * Creates every type derived from ILocalData and, where the instance names a controller, checks
 * that this is a data controller and that RecordFieldOf accepts the pair. Records without a
 * controller are skipped.
 */
using Template;
using App;
using Engine;
using Foundation;
using Foundation.Extensions;

namespace EndToEnd.Tests;

/// <summary>Every record of the program that names a controller can be loaded into it.</summary>
[Collection("ProcessStatics")]
public sealed class RecordControllerTests
{
    [Fact]
    public void EveryNamedControllerHoldsAFieldOfItsRecordsClass()
    {
        ProgramModules.Set(ProgramAssemblies.All);
        using var host = new HeadlessHost();
        var named = 0;

        foreach (var recordType in ReflectionUtils.GetAllDerivedTypes<ILocalData>())
        {
            if (Activator.CreateInstance(recordType) is not IOrvelleLocalData { ControllerType: { } controllerType })
                continue;
            Assert.True(typeof(IOrvelleControllerData).IsAssignableFrom(controllerType), $"{recordType.Name} names {controllerType.Name}, which is no data controller");
            UserDataManager.RecordFieldOf(controllerType, recordType);
            named++;
        }

        // Without this floor the test would pass when the reflection finds no records, since the
        // loop would then assert nothing.
        Assert.True(named >= 10, $"only {named} records name a controller");
    }
}
