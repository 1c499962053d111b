using System.Collections;
using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;

namespace DataTables;

/// <summary>
/// Picks the converter of a member type: a registered one, else one made on first use of the type
/// and kept. Making a cache switches every thread of the process to the invariant culture, for
/// good: table text is written with "." decimals wherever the game runs.
/// </summary>
public sealed class TypeConverterCache
{
    private static readonly Lazy<TypeConverterCache> SharedCache = new(() => new TypeConverterCache());

    // Exact types, or open generic definitions standing for all their instances.
    private readonly Dictionary<Type, ITypeConverter> typeConverters = new();
    private int version;

    /// <summary>An empty cache holding the default converters; the process culture becomes invariant.</summary>
    public TypeConverterCache()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CreateDefaultConverters();
    }

    /// <summary>
    /// The process's one cache: every table cell converts through it, and the composite converters
    /// take their element, key, value and part converters from it. Made on first use.
    /// </summary>
    public static TypeConverterCache Shared => SharedCache.Value;

    /// <summary>Sets the converter of <paramref name="type"/>, replacing the one it had.</summary>
    public void AddConverter(Type type, ITypeConverter typeConverter)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(typeConverter);
        lock (typeConverters)
        {
            typeConverters[type] = typeConverter;
            version++;
        }
    }

    /// <summary>Changes whenever a converter is set, so a reader may keep the converters it looked up until then.</summary>
    internal int Version => Volatile.Read(ref version);

    /// <summary>The converter of a member of type <paramref name="type"/>.</summary>
    public ITypeConverter GetConverter(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Re-entrant: a nullable converter asks for its underlying type's converter while it is made.
        lock (typeConverters)
        {
            if (typeConverters.TryGetValue(type, out var converter))
                return converter;

            if (typeof(Enum).IsAssignableFrom(type))
                return typeConverters.TryGetValue(typeof(Enum), out var enumConverter)
                    ? enumConverter
                    : Made(type, new EnumConverter());

            var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
            if (definition == typeof(Nullable<>))
                return Made(type, new NullableConverter(type, this));
            if (type.IsArray)
                return Made(type, new ArrayGenericConverter(','));
            if (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>))
                return Made(type, new DictionaryGenericConverter(',', ':'));
            if (definition == typeof(List<>) || definition == typeof(Collection<>) || definition == typeof(IList<>))
                return Made(type, new ListGenericConverter(','));
            if (type == typeof(Vector2))
                return Made(type, new Vector2Converter('|'));
            if (type == typeof(Vector3))
                return Made(type, new Vector3Converter('|'));
            if (definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>))
                return Made(type, new ListGenericConverter(','));
            if (definition == typeof(ValueTuple<,>) || definition == typeof(Tuple<,>))
                return Made(type, new PairGenericConverter(':'));
            if (definition == typeof(ValueTuple<,,>) || definition == typeof(Tuple<,,>))
                return Made(type, new Tuple3GenericConverter(':'));

            if (definition is not null && typeConverters.TryGetValue(definition, out var definitionConverter))
                return definitionConverter;
            if (typeof(IEnumerable).IsAssignableFrom(type))
                return new EnumerableConverter();
            return new DefaultTypeConverter();
        }
    }

    private void CreateDefaultConverters()
    {
        AddConverter(typeof(bool), new BooleanConverter());
        AddConverter(typeof(byte), new ByteConverter());
        AddConverter(typeof(byte[]), new ByteArrayConverter(ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexInclude0x));
        AddConverter(typeof(char), new CharConverter());
        AddConverter(typeof(DateTime), new DateConverter("o"));
        AddConverter(typeof(DateTimeOffset), new DateTimeOffsetConverter());
        AddConverter(typeof(decimal), new DecimalConverter());
        AddConverter(typeof(double), new DoubleConverter());
        AddConverter(typeof(float), new SingleConverter());
        AddConverter(typeof(Guid), new GuidConverter());
        AddConverter(typeof(short), new Int16Converter());
        AddConverter(typeof(int), new Int32Converter());
        AddConverter(typeof(long), new Int64Converter());
        AddConverter(typeof(sbyte), new SByteConverter());
        AddConverter(typeof(string), new StringConverter());
        AddConverter(typeof(ushort), new UInt16Converter());
        AddConverter(typeof(uint), new UInt32Converter());
        AddConverter(typeof(ulong), new UInt64Converter());
        AddConverter(typeof(Uri), new UriConverter());
        AddConverter(typeof(ReadOnlyCollection<>), new ReadonlyCollectionConverter());
    }

    // Stored under the type, then found again by the ordinary lookup.
    private ITypeConverter Made(Type type, ITypeConverter converter)
    {
        AddConverter(type, converter);
        return GetConverter(type);
    }
}
