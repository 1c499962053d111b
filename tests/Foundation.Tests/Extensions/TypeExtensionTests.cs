/*
 * Checks two reflection helpers: IsSubclassOfRawGeneric, which compares a type with a base class,
 * and the instance-based GetCustomAttribute, which finds an attribute on an object's class. The
 * nested types are the fixtures for both, arranged as small inheritance chains with and without
 * markers. The last test repeats the attribute lookups from several threads and expects the
 * single-threaded answers.
 */
using System.Reflection;
using Foundation.Extensions;
using Xunit;

namespace Foundation.Tests.Extensions;

public class TypeExtensionTests
{
    public class Popup<T>
    {
    }

    public class ShopPopup : Popup<int>
    {
    }

    public class SpecialShopPopup : ShopPopup
    {
    }

    public class Comparable : IComparable<int>
    {
        public int CompareTo(int other) => 0;
    }

    [AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
    public class MarkerAttribute(string name) : Attribute
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Derives from the marker, so a lookup for MarkerAttribute has to accept subclasses of the
    /// requested attribute type.
    /// </summary>
    public sealed class SpecialMarkerAttribute() : MarkerAttribute("special");

    [Marker("base")]
    public class Marked
    {
    }

    public class MarkedChild : Marked
    {
    }

    [SpecialMarker]
    public class SpeciallyMarked
    {
    }

    [Marker("a")]
    [Marker("b")]
    public class TwiceMarked
    {
    }

    /// <summary>
    /// SpecialShopPopup matches the open Popup&lt;&gt; two levels up, but not the constructed
    /// Popup&lt;int&gt;, although that is its real ancestor. Interfaces are not searched, and
    /// object does not match even against itself, whereas ValueType does match for int.
    /// </summary>
    [Theory]
    [InlineData(typeof(ShopPopup), typeof(ShopPopup), true)]
    [InlineData(typeof(string), typeof(string), true)]
    [InlineData(typeof(Popup<string>), typeof(Popup<>), true)]
    [InlineData(typeof(ShopPopup), typeof(Popup<>), true)]
    [InlineData(typeof(SpecialShopPopup), typeof(Popup<>), true)]
    [InlineData(typeof(SpecialShopPopup), typeof(ShopPopup), true)]
    [InlineData(typeof(SpecialShopPopup), typeof(Popup<int>), false)]
    [InlineData(typeof(ShopPopup), typeof(SpecialShopPopup), false)]
    [InlineData(typeof(Comparable), typeof(IComparable<>), false)]
    [InlineData(typeof(int), typeof(ValueType), true)]
    [InlineData(typeof(string), typeof(object), false)]
    [InlineData(typeof(object), typeof(object), false)]
    public void RawGenericSubclassWalksTheClassChainOnly(Type toCheck, Type baseType, bool expected) =>
        Assert.Equal(expected, toCheck.IsSubclassOfRawGeneric(baseType));

    [Fact]
    public void AttributeLookupSeesInheritedAndDerivedAttributes()
    {
        Assert.Equal("base", new MarkedChild().GetCustomAttribute<MarkerAttribute>()?.Name);
        Assert.Equal("special", new SpeciallyMarked().GetCustomAttribute<MarkerAttribute>()?.Name);
        // ShopPopup has no marker anywhere in its chain, and a miss gives null rather than an
        // exception.
        Assert.Null(new ShopPopup().GetCustomAttribute<MarkerAttribute>());
    }

    [Fact]
    public void TwoMatchingAttributesFail() =>
        Assert.Throws<AmbiguousMatchException>(() => new TwiceMarked().GetCustomAttribute<MarkerAttribute>());

    [Fact]
    public async Task AttributeLookupGivesTheSameAnswersFromEightThreadsAtOnce()
    {
        using var start = new Barrier(8);
        // LongRunning asks for a thread beyond the pool's usual supply. Each worker blocks at the
        // barrier until all eight have arrived, so a slowly growing pool would delay the start.
        var workers = Enumerable.Range(0, 8).Select(_ => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            var answers = new List<string?>();
            for (var i = 0; i < 200; i++)
            {
                answers.Add(new MarkedChild().GetCustomAttribute<MarkerAttribute>()?.Name);
                answers.Add(new ShopPopup().GetCustomAttribute<MarkerAttribute>()?.Name);
            }
            return answers;
        }, TaskCreationOptions.LongRunning)).ToArray();

        var answers = await Task.WhenAll(workers);

        // Each worker alternates a hit and a miss, so the expected list is "base", null, "base",
        // null and so on, 400 answers long.
        var expected = Enumerable.Repeat<string?>("base", 200).SelectMany(name => new[] { name, null }).ToList();
        Assert.All(answers, worker => Assert.Equal(expected, worker));
    }
}
