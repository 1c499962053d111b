/*
 * Checks the type scans: which types qualify, the order they come in, and when modules are read.
 * Scans given no module go through the process-wide list that the constructor sets, while
 * FakeModule lets a test control and count one module's listing. The expected arrays follow the
 * declaration order in ScanFamily and the file paths of the ScanOrder types, so moving or renaming
 * those types can break these tests.
 */
using System.Collections;
using System.Reflection;
using Foundation.Extensions;
using TestSupport;
using Xunit;

namespace Foundation.Tests.Extensions;

public class ReflectionScanTests
{
    /// <summary>
    /// xUnit constructs the class before each test, so the list is set whichever test runs first.
    /// </summary>
    public ReflectionScanTests() => FixtureModules.Use();

    [Fact]
    public void ClassScanOfAnInterfaceFollowsModuleListThenDeclarationOrder()
    {
        var scan = ReflectionUtils.GetAllDerivedTypes<IScanFamily>();

        // The support module leads because it is first in the list. The abstract, open generic and
        // struct members are left out, while ClosedGeneric qualifies and Hidden does so despite
        // being internal.
        Type[] expected =
        [
            typeof(SupportScanMember),
            typeof(ScanFamily.ConcreteBase),
            typeof(ScanFamily.FromConcreteBase),
            typeof(ScanFamily.FromAbstract),
            typeof(ScanFamily.ClosedGeneric),
            typeof(ScanFamily.Hidden),
        ];
        Assert.Equal(expected, scan);
        Assert.Equal(expected, scan);
    }

    [Fact]
    public void TypeScanOfAnInterfaceAlsoYieldsValueTypes()
    {
        var scan = typeof(IScanFamily).GetDerivedTypes();

        // Differs from the class scan only by ValueMember, which keeps its declared place after
        // ConcreteBase.
        Type[] expected =
        [
            typeof(SupportScanMember),
            typeof(ScanFamily.ConcreteBase),
            typeof(ScanFamily.ValueMember),
            typeof(ScanFamily.FromConcreteBase),
            typeof(ScanFamily.FromAbstract),
            typeof(ScanFamily.ClosedGeneric),
            typeof(ScanFamily.Hidden),
        ];
        Assert.Equal(expected, scan);
        Assert.Equal(expected, scan);
    }

    [Fact]
    public void TypesOfAModuleScanInThePathOrderOfTheirFilesIgnoringCase()
    {
        // Inner/Late.cs sorts between Inner.cs and InnerWork.cs ('.' < '/' < 'W'); ignoring case,
        // Preload.cs comes before PreLoadEvent.cs.
        Type[] expected =
        [
            typeof(ScanOrder.Anchor),
            typeof(ScanOrder.Beacon),
            typeof(ScanOrder.Inner),
            typeof(ScanOrder.Late),
            typeof(ScanOrder.InnerWork),
            typeof(ScanOrder.Preload),
            typeof(ScanOrder.PreLoadEvent),
        ];
        Assert.Equal(expected, ReflectionUtils.GetAllDerivedTypes<ScanOrder.IScanOrderMember>(sameAssembly: true));
    }

    [Fact]
    public void ConcreteBaseQualifiesAndAbstractBaseDoesNot()
    {
        // The base type itself is in the result when it is concrete; an abstract base is dropped
        // but its concrete subclass stays.
        Assert.Equal([typeof(ScanFamily.ConcreteBase), typeof(ScanFamily.FromConcreteBase)], typeof(ScanFamily.ConcreteBase).GetDerivedTypes());
        Assert.Equal([typeof(ScanFamily.FromAbstract)], typeof(ScanFamily.AbstractMember).GetDerivedTypes());
        Assert.Equal([typeof(ScanFamily.ConcreteBase), typeof(ScanFamily.FromConcreteBase)], ReflectionUtils.GetAllDerivedTypes<ScanFamily.ConcreteBase>(sameAssembly: true));
    }

    [Fact]
    public void ModuleFormScansOnlyThatModule() =>
        Assert.Equal([typeof(SupportScanMember)], typeof(IScanFamily).GetDerivedTypes(typeof(SupportScanMember).Assembly));

    [Fact]
    public void NothingIsReadBeforeEnumerationAndEveryEnumerationScansAgain()
    {
        var module = new FakeModule([typeof(ScanFamily.ConcreteBase), typeof(ScanFamily.AbstractMember)]);

        var scan = typeof(IScanFamily).GetDerivedTypes(module);
        // Creating the scan does not call GetTypes; each of the two enumerations below lists the
        // module once, with no cached result.
        Assert.Equal(0, module.Listings);

        Assert.Equal([typeof(ScanFamily.ConcreteBase)], scan);
        Assert.Equal([typeof(ScanFamily.ConcreteBase)], scan);
        Assert.Equal(2, module.Listings);
    }

    [Fact]
    public void ModuleWhoseTypesCannotBeListedFailsNamingIt()
    {
        // Null types make the fake throw from GetTypes, as a module with a missing dependency
        // would.
        var module = new FakeModule(null);

        var direct = Assert.Throws<ReflectionTypeLoadException>(() => ReflectionUtils.GetTypesSafely(module));
        // ToList is needed because the scan is lazy. It must fail with the same message as the
        // direct call, naming the module and the cause.
        var scanned = Assert.Throws<ReflectionTypeLoadException>(() => typeof(IScanFamily).GetDerivedTypes(module).ToList());

        Assert.Contains("module BrokenFixtureModule cannot be listed: missing dependency", direct.Message, StringComparison.Ordinal);
        Assert.Equal(direct.Message, scanned.Message);
    }

    [Fact]
    public void ScanBeforeTheModuleListIsSetFailsSayingSo()
    {
        // The constructor has already set the list for the normally loaded Foundation, so the
        // unset state is looked for in a separately loaded one. Its types differ from those known
        // at compile time, hence the call through reflection.
        using var fresh = new FreshLoadContext("Foundation", "Engine");
        var getDerivedTypes = fresh.Get("Foundation").GetType("Foundation.Extensions.ReflectionExtensions", throwOnError: true)!
            .GetMethod("GetDerivedTypes", [typeof(Type)])!;

        var scan = (IEnumerable)getDerivedTypes.Invoke(null, [typeof(IScanFamily)])!;
        // The failure comes from the first MoveNext, not from Invoke, which would have wrapped it
        // in a TargetInvocationException.
        var failure = Assert.Throws<InvalidOperationException>(() => scan.GetEnumerator().MoveNext());

        Assert.Contains("module list is not set", failure.Message, StringComparison.Ordinal);
        Assert.Contains("ProgramModules.Set", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>A module that counts how often its types are listed, or fails to list them.</summary>
    private sealed class FakeModule(Type[]? types) : Assembly
    {
        public int Listings { get; private set; }

        public override Type[] GetTypes()
        {
            // Counted before the possible throw, so a failed listing counts too.
            Listings++;
            return types ?? throw new ReflectionTypeLoadException([null], [new TypeLoadException("missing dependency")]);
        }

        /// <summary>
        /// The parameterless GetName calls this overload, so the name set here reaches error
        /// messages.
        /// </summary>
        public override AssemblyName GetName(bool copiedName) => new(types is null ? "BrokenFixtureModule" : "CountingFixtureModule");
    }
}
