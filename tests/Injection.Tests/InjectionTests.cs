/*
 * Checks how the container chooses a constructor, fills its parameters and then injects members
 * marked with Inject. The target classes record what happened to them, either as a string naming
 * the constructor used or as a log of injection steps, and the tests compare that record after
 * Resolve or Inject. Resolve covers construction followed by member injection, while Inject works
 * on an object the test created itself. A singleton Dependency supplies the injected values, so
 * identity checks can tell whether the container's own instance arrived.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class InjectionTests
{
    [Fact]
    public void MarkedConstructorBeatsALongerPublicOne()
    {
        // Dependency is registered, so both constructors could be satisfied and only the Inject
        // mark separates them. By parameter count alone the two-parameter one would win and the
        // result would be "longer".
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<Dependency>(Lifetime.Singleton);
            b.Register<MarkedConstructor>(Lifetime.Transient);
        });

        Assert.Equal("marked", root.Resolve<MarkedConstructor>().UsedConstructor);
    }

    [Fact]
    public void PublicConstructorWithTheMostParametersIsUsed()
    {
        // The candidates have zero, two and three parameters, but the three-parameter one is
        // private. The expected "two" therefore shows both that the longest is taken and that
        // non-public constructors are not counted.
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<Dependency>(Lifetime.Singleton);
            b.Register<SeveralConstructors>(Lifetime.Transient);
        });

        Assert.Equal("two", root.Resolve<SeveralConstructors>().UsedConstructor);
    }

    [Fact]
    public void EveryParameterOfALongConstructorGetsItsOwnService()
    {
        // Five parameters of five different types, each with a distinct value, so a swapped or
        // skipped argument would show up.
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<Dependency>(Lifetime.Singleton);
            b.RegisterInstance("text");
            b.RegisterInstance(new List<int> { 7 });
            b.RegisterInstance(new Uri("https://example.invalid/"));
            b.RegisterInstance(new Version(1, 2));
            b.Register<FiveParameters>(Lifetime.Transient);
        });

        var made = root.Resolve<FiveParameters>();

        // Tuple equality compares element by element. Dependency defines no equality of its own,
        // so its element matches only if it is the same singleton; the others are read back as 7
        // from the list, the host from the Uri and 1 from the Version.
        Assert.Equal((root.Resolve<Dependency>(), "text", 7, "example.invalid", 1), (made.Dependency, made.Text, made.Numbers[0], made.Uri.Host, made.Version.Major));
    }

    [Fact]
    public void MembersAreInjectedBaseClassFirstThenFieldsPropertiesAndMethodsInDeclarationOrder()
    {
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<Dependency>(Lifetime.Singleton);
            b.Register<DerivedTarget>(Lifetime.Transient);
        });

        var target = root.Resolve<DerivedTarget>();

        // The base class is finished before the derived one starts, which is why Base.Property
        // sees its own field set but the derived field unset. Within a class the field comes
        // first, then properties, then methods. Second precedes First and Method precedes Later
        // because that is how they are declared, so sorting by name would fail here.
        Assert.Equal(
        [
            "ctor",
            "Base.Property (base field set, derived field unset)",
            "Base.Method",
            "Derived.Second (derived field set)",
            "Derived.First (derived field set)",
            "Derived.Method",
            "Derived.Later",
        ], target.Log);
    }

    [Fact]
    public void InjectFillsTheMembersOfAnObjectTheContainerDidNotCreate()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<Dependency>(Lifetime.Singleton));
        var view = new ViewLike();

        // The object comes from a plain constructor call, so both its property and its method
        // parameter can only be filled by this call.
        root.Inject(view);

        Assert.Same(root.Resolve<Dependency>(), view.Dependency);
        Assert.Same(root.Resolve<Dependency>(), view.FromMethod);
    }

    [Fact]
    public void OverriddenInjectMethodRunsOnce()
    {
        using var root = ContainerScope.CreateRoot(b => b.Register<Dependency>(Lifetime.Singleton));
        var target = new OverridingTarget();

        root.Inject(target);

        // Exactly one entry is expected. Calling the method once for the base declaration and once
        // for the override would log "override" twice, since virtual dispatch ends in the override
        // both times.
        Assert.Equal(["override"], target.Log);
    }

    private sealed class Dependency;

    private sealed class MarkedConstructor
    {
        [Inject]
        public MarkedConstructor(Dependency dependency) => UsedConstructor = "marked";

        public MarkedConstructor(Dependency first, Dependency second) => UsedConstructor = "longer";

        public string UsedConstructor { get; }
    }

    private sealed class SeveralConstructors
    {
        public SeveralConstructors() => UsedConstructor = "none";

        public SeveralConstructors(Dependency first, Dependency second) => UsedConstructor = "two";

        /// <summary>
        /// Longer than the public constructors on purpose: choosing it would yield "hidden".
        /// </summary>
        private SeveralConstructors(Dependency first, Dependency second, Dependency third) => UsedConstructor = "hidden";

        public string UsedConstructor { get; }
    }

    private sealed class FiveParameters(Dependency dependency, string text, List<int> numbers, Uri uri, Version version)
    {
        public Dependency Dependency { get; } = dependency;

        public string Text { get; } = text;

        public List<int> Numbers { get; } = numbers;

        public Uri Uri { get; } = uri;

        public Version Version { get; } = version;
    }

    private abstract class BaseTarget
    {
        [Inject]
        protected Dependency? BaseField = null;

        /// <summary>
        /// The initializer runs during construction, so "ctor" is in the list before any member is
        /// injected.
        /// </summary>
        public List<string> Log { get; } = ["ctor"];

        /// <summary>
        /// Lets the base property's setter report on a private field of the derived class, which it
        /// cannot reach directly.
        /// </summary>
        protected abstract bool DerivedFieldSet { get; }

        [Inject]
        private Dependency? BaseProperty
        {
            get => null;
            // The injected value is dropped; the setter exists to record which fields were already
            // filled at this moment.
            set => Log.Add($"Base.Property (base field {(BaseField is null ? "unset" : "set")}, derived field {(DerivedFieldSet ? "set" : "unset")})");
        }

        [Inject]
        private void BaseMethod(Dependency dependency) => Log.Add("Base.Method");
    }

    private sealed class DerivedTarget : BaseTarget
    {
        [Inject]
        private Dependency? derivedField = null;

        /// <summary>
        /// Declared ahead of First so that declaration order and alphabetical order differ.
        /// </summary>
        [Inject]
        public Dependency? Second
        {
            get => null;
            set => Log.Add($"Derived.Second (derived field {(derivedField is null ? "unset" : "set")})");
        }

        [Inject]
        public Dependency? First
        {
            get => null;
            set => Log.Add($"Derived.First (derived field {(derivedField is null ? "unset" : "set")})");
        }

        protected override bool DerivedFieldSet => derivedField is not null;

        [Inject]
        public void Method(Dependency dependency) => Log.Add("Derived.Method");

        [Inject]
        public void Later(Dependency dependency) => Log.Add("Derived.Later");
    }

    private sealed class ViewLike
    {
        [Inject]
        public Dependency? Dependency { get; private set; }

        public Dependency? FromMethod { get; private set; }

        [Inject]
        public void Construct(Dependency dependency) => FromMethod = dependency;
    }

    private class VirtualTarget
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Marked here and again on the override, so a walk over both classes meets two marked
        /// declarations of one virtual method.
        /// </summary>
        [Inject]
        public virtual void Construct(Dependency dependency) => Log.Add("base");
    }

    private sealed class OverridingTarget : VirtualTarget
    {
        [Inject]
        public override void Construct(Dependency dependency) => Log.Add("override");
    }
}
