using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;

namespace DataTables.Tests.Converters;

[Collection("ProcessStatics")]
public class TypeConverterCacheTests
{
    public TypeConverterCacheTests() => TestModules.Use();

    public static TheoryData<Type, Type> ConvertersByMemberType() => new()
    {
        { typeof(bool), typeof(BooleanConverter) },
        { typeof(byte), typeof(ByteConverter) },
        { typeof(byte[]), typeof(ByteArrayConverter) },
        { typeof(char), typeof(CharConverter) },
        { typeof(DateTime), typeof(DateConverter) },
        { typeof(DateTimeOffset), typeof(DateTimeOffsetConverter) },
        { typeof(decimal), typeof(DecimalConverter) },
        { typeof(double), typeof(DoubleConverter) },
        { typeof(float), typeof(SingleConverter) },
        { typeof(Guid), typeof(GuidConverter) },
        { typeof(short), typeof(Int16Converter) },
        { typeof(int), typeof(Int32Converter) },
        { typeof(long), typeof(Int64Converter) },
        { typeof(sbyte), typeof(SByteConverter) },
        { typeof(string), typeof(StringConverter) },
        { typeof(ushort), typeof(UInt16Converter) },
        { typeof(uint), typeof(UInt32Converter) },
        { typeof(ulong), typeof(UInt64Converter) },
        { typeof(Uri), typeof(UriConverter) },
        { typeof(ReadOnlyCollection<int>), typeof(ReadonlyCollectionConverter) },
        { typeof(Color), typeof(EnumConverter) },
        { typeof(int?), typeof(NullableConverter) },
        { typeof(string[]), typeof(ArrayGenericConverter) },
        { typeof(Dictionary<string, int>), typeof(DictionaryGenericConverter) },
        { typeof(IDictionary<string, int>), typeof(DictionaryGenericConverter) },
        { typeof(List<int>), typeof(ListGenericConverter) },
        { typeof(Collection<int>), typeof(ListGenericConverter) },
        { typeof(IList<int>), typeof(ListGenericConverter) },
        { typeof(ICollection<int>), typeof(ListGenericConverter) },
        { typeof(IEnumerable<int>), typeof(ListGenericConverter) },
        { typeof(Vector2), typeof(Vector2Converter) },
        { typeof(Vector3), typeof(Vector3Converter) },
        { typeof((int, int)), typeof(PairGenericConverter) },
        { typeof(Tuple<int, int>), typeof(PairGenericConverter) },
        { typeof((int, int, int)), typeof(Tuple3GenericConverter) },
        { typeof(Tuple<int, int, int>), typeof(Tuple3GenericConverter) },
        { typeof(IntList), typeof(EnumerableConverter) },
        { typeof(HashSet<int>), typeof(EnumerableConverter) },
        { typeof(IReadOnlyList<int>), typeof(EnumerableConverter) },
        { typeof(Circle), typeof(DefaultTypeConverter) },
        { typeof(object), typeof(DefaultTypeConverter) },
        { typeof(Vector4), typeof(DefaultTypeConverter) },
    };

    [Theory]
    [MemberData(nameof(ConvertersByMemberType))]
    public void EachMemberTypeGetsItsConverter(Type memberType, Type converterType) =>
        Assert.IsType(converterType, new TypeConverterCache().GetConverter(memberType));

    [Theory]
    [InlineData(typeof(List<int>))]
    [InlineData(typeof(Color))]
    [InlineData(typeof(int?))]
    [InlineData(typeof(Dictionary<string, Guid>))]
    [InlineData(typeof((int, string)))]
    public void ConvertersMadeForATypeAreKept(Type type)
    {
        var cache = new TypeConverterCache();

        Assert.Same(cache.GetConverter(type), cache.GetConverter(type));
    }

    [Theory]
    [InlineData(typeof(IntList))]
    [InlineData(typeof(Circle))]
    public void FallbackAnswersAreMadeAgainOnEveryLookup(Type type)
    {
        var cache = new TypeConverterCache();

        Assert.NotSame(cache.GetConverter(type), cache.GetConverter(type));
    }

    [Fact]
    public void EveryReadOnlyCollectionSharesTheConverterOfItsDefinition()
    {
        var cache = new TypeConverterCache();

        Assert.Same(cache.GetConverter(typeof(ReadOnlyCollection<int>)), cache.GetConverter(typeof(ReadOnlyCollection<string>)));
    }

    [Fact]
    public void NullableConverterTakesTheUnderlyingConverterFromItsCache()
    {
        var cache = new TypeConverterCache();
        var custom = new UpperCaseConverter();
        cache.AddConverter(typeof(Guid), custom);

        var converter = Assert.IsType<NullableConverter>(cache.GetConverter(typeof(Guid?)));

        Assert.Equal(typeof(Guid?), converter.NullableType);
        Assert.Equal(typeof(Guid), converter.UnderlyingType);
        Assert.Same(custom, converter.UnderlyingTypeConverter);
    }

    [Fact]
    public void ConverterRegisteredForTheEnumerationBaseServesEveryEnumeration()
    {
        var cache = new TypeConverterCache();
        var custom = new UpperCaseConverter();
        cache.AddConverter(typeof(Enum), custom);

        Assert.Same(custom, cache.GetConverter(typeof(Color)));
        Assert.Same(custom, cache.GetConverter(typeof(Sizes)));
        Assert.Same(custom, Assert.IsType<NullableConverter>(cache.GetConverter(typeof(Color?))).UnderlyingTypeConverter);
    }

    [Fact]
    public void RegistrationReplacesTheConverterOfThatTypeOnly()
    {
        var cache = new TypeConverterCache();
        var custom = new UpperCaseConverter();
        cache.GetConverter(typeof(List<int>));

        cache.AddConverter(typeof(int), custom);
        cache.AddConverter(typeof(List<int>), custom);

        Assert.Same(custom, cache.GetConverter(typeof(int)));
        Assert.Same(custom, cache.GetConverter(typeof(List<int>)));
        Assert.IsType<Int64Converter>(cache.GetConverter(typeof(long)));
        Assert.IsType<ListGenericConverter>(cache.GetConverter(typeof(List<long>)));
        Assert.IsType<NullableConverter>(cache.GetConverter(typeof(long?)));
    }

    [Fact]
    public void MissingArgumentsAreNamed()
    {
        var cache = new TypeConverterCache();

        Assert.Equal("type", Assert.Throws<ArgumentNullException>(() => cache.GetConverter(null!)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentNullException>(() => cache.AddConverter(null!, new StringConverter())).ParamName);
        Assert.Equal("typeConverter", Assert.Throws<ArgumentNullException>(() => cache.AddConverter(typeof(int), null!)).ParamName);
    }

    [Fact]
    public void ThreadsAskingForOneNewTypeAtOnceAllGetTheStoredConverter()
    {
        const int threads = 16;
        var cache = new TypeConverterCache();
        var results = new ITypeConverter[threads];
        using var start = new Barrier(threads);

        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            results[i] = cache.GetConverter(typeof(Dictionary<Color, List<Guid?>>));
        })).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());

        var stored = cache.GetConverter(typeof(Dictionary<Color, List<Guid?>>));
        Assert.All(results, result => Assert.Same(stored, result));
    }

    [Fact]
    public void MakingACacheMakesTheProcessCultureInvariant()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.DefaultThreadCurrentCulture = comma;
            CultureInfo.CurrentCulture = comma;
            CultureInfo.CurrentUICulture = comma;

            var cache = new TypeConverterCache();

            // A clone of the invariant culture compares equal to it, hence identity.
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentCulture);
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentUICulture);
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentUICulture);
            CultureInfo? workerCulture = null;
            var worker = new Thread(() => workerCulture = CultureInfo.CurrentCulture);
            worker.Start();
            worker.Join();
            Assert.Same(CultureInfo.InvariantCulture, workerCulture);
            Assert.Equal(1.5f, cache.GetConverter(typeof(float)).ConvertFromString("1.5", typeof(float)));

            // A thread that picks its own culture afterwards still reads table text the invariant way.
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(1.5f, cache.GetConverter(typeof(float)).ConvertFromString("1.5", typeof(float)));
            Assert.Equal(1.5m, cache.GetConverter(typeof(decimal)).ConvertFromString("1.5", typeof(decimal)));
        }
        finally
        {
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        }
    }
}
