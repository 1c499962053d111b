/*
 * Checks creating an object of a given type on request, with optional extra arguments that take
 * precedence over registered services. Kennel is the type created: its two Animal parameters can
 * be filled by an extra or by the registered cat, while its Clock comes from the container.
 * Install supplies the shared registrations, and TypeMatchedParameter wraps each raw extra so the
 * container can ask whether it fits a parameter. The remaining tests cover repeated calls,
 * disposal and abstract types.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class InstantiateTests
{
    /// <summary>
    /// Each row holds a description, the raw extras, and the names expected in the first and second
    /// Animal parameter.
    /// </summary>
    public static TheoryData<string, object?[], string, string> ExtraArgumentCases => new()
    {
        { "no extras act like resolve", [], "registered cat", "registered cat" },
        { "a derived extra fills base-typed parameters, both of them", [new Dog("rex")], "rex", "rex" },
        { "a null extra is skipped and the parameter resolved", [null], "registered cat", "registered cat" },
        { "a null extra before a match is skipped", [null, new Dog("rex")], "rex", "rex" },
        { "the first matching extra wins", [new Dog("rex"), new Dog("fido")], "rex", "rex" },
        { "an extra of another type is ignored", ["text"], "registered cat", "registered cat" },
    };

    [Theory]
    [MemberData(nameof(ExtraArgumentCases))]
    public void ExtraArgumentsFillMatchingConstructorParameters(string situation, object?[] extras, string first, string second)
    {
        using var root = ContainerScope.CreateRoot(Install);

        var made = (Kennel)root.Instantiate(typeof(Kennel), extras.Select(e => (IInjectParameter)new TypeMatchedParameter(e)).ToArray());

        // Comparing tuples inside Assert.True allows the row's description to serve as the failure
        // message.
        Assert.True((first, second) == (made.First.Name, made.Second.Name), situation);
        Assert.Same(root.Resolve<Clock>(), made.Clock);
    }

    [Fact]
    public void InstantiateGivesANewInjectedObjectOnEveryCall()
    {
        using var root = ContainerScope.CreateRoot(Install);

        var first = (Kennel)root.Instantiate(typeof(Kennel), []);
        var second = (Kennel)root.Instantiate(typeof(Kennel), []);

        Assert.NotSame(first, second);
        // InjectedClock is set by member injection rather than by the constructor, so this shows
        // that Instantiate performs that step too.
        Assert.Same(root.Resolve<Clock>(), first.InjectedClock);
    }

    [Fact]
    public void InstantiatedObjectIsNeverDisposedByTheScope()
    {
        // No using declaration, because the scope has to be disposed before the assertion.
        var root = ContainerScope.CreateRoot(Install);
        var made = (Kennel)root.Instantiate(typeof(Kennel), []);

        root.Dispose();

        Assert.False(made.IsDisposed);
    }

    [Fact]
    public void InstantiateOfAnAbstractClassFailsNamingIt()
    {
        using var root = ContainerScope.CreateRoot(Install);

        // Animal has a registration with a factory, but Instantiate constructs the named type
        // itself and so still fails on it.
        var failure = Assert.Throws<ResolutionException>(() => root.Instantiate(typeof(Animal), []));

        Assert.Equal("Cannot instantiate Animal in scope 'root': it is abstract", failure.Message);
    }

    private static void Install(ContainerBuilder builder)
    {
        // Animal is abstract, so it is registered through a factory that returns a Cat.
        builder.Register<Animal>(_ => new Cat("registered cat"), Lifetime.Singleton);
        builder.Register<Clock>(Lifetime.Singleton);
    }

    // Matches like the framework's extra argument: by run-time type, a null value never matches.
    private sealed class TypeMatchedParameter(object? value) : IInjectParameter
    {
        public object? Value { get; } = value;

        /// <summary>
        /// The parameter name is ignored and a match does not use the value up, so one Dog fits
        /// both Animal parameters. It is no instance of Clock, which leaves that parameter to the
        /// container.
        /// </summary>
        public bool Match(Type parameterType, string? parameterName) => Value is not null && parameterType.IsInstanceOfType(Value);
    }

    private abstract class Animal(string name)
    {
        public string Name { get; } = name;
    }

    private sealed class Cat(string name) : Animal(name);

    private sealed class Dog(string name) : Animal(name);

    private sealed class Clock;

    private sealed class Kennel(Animal first, Animal second, Clock clock) : IDisposable
    {
        public Animal First { get; } = first;

        public Animal Second { get; } = second;

        public Clock Clock { get; } = clock;

        [Inject]
        public Clock? InjectedClock { get; private set; }

        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
