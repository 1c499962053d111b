using System.Collections.Concurrent;
using System.Reflection;
using Engine;
using Sylvan.Data.Csv;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// The process-wide parts of table reading: the CSV settings, the converter cache and the member
/// descriptors of every table and record type. A "row" is a <see cref="CsvDataReader"/> positioned
/// on the current record. Safe to use from several reading threads at once.
/// </summary>
public static class CsvHelper
{
    private const BindingFlags MemberFlags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    private static readonly ConcurrentDictionary<Type, IReadOnlyList<MemberInfo>> MemberInfos = new();
    // Each type's list is built once, even when several threads ask for it first.
    private static readonly object MemberInfosBuild = new();

    /// <summary>The one converter cache every table cell converts through.</summary>
    public static TypeConverterCache TypeConverterCache => TypeConverterCache.Shared;

    /// <summary>The member descriptors made so far, by type; each list stays as it was stored.</summary>
    public static IReadOnlyDictionary<Type, IReadOnlyList<MemberInfo>> MemberInfosCache => MemberInfos;

    /// <summary>
    /// The settings of every table: a header row and "," between cells, and records as long as a whole
    /// table file (a long text cell must not fail its table). Everything else is the reader's default and
    /// makes the table format: "#" begins a comment line; quoted cells hold commas, line breaks and doubled
    /// quotes; a short row reads its missing cells as empty text; column names match exactly; cells are not
    /// trimmed.
    /// </summary>
    public static CsvDataReaderOptions CsvDataReaderOptions { get; } = new() { HasHeaders = true, Delimiter = ',', MaxBufferSize = MaxRecordChars };

    // A package file is at most 16 MB by default; a table text in the resources is ours.
    private const int MaxRecordChars = 64 * 1024 * 1024;

    /// <summary>
    /// The text of column <paramref name="name"/> in the current row. Never fails: a missing or
    /// ambiguous column writes an engine error line and gives empty text.
    /// </summary>
    public static string GetField(CsvDataReader row, string name)
    {
        try
        {
            return row.GetString(row.GetOrdinal(name));
        }
        catch (Exception e)
        {
            var line = "GetField - " + name + ":" + e;
            if (EngineHost.CurrentOrNull is { } host)
                host.Console.Error(line);
            else
                Console.Error.WriteLine(line);
            return string.Empty;
        }
    }

    /// <summary>The cell at column <paramref name="index"/> of the current row, converted to <paramref name="type"/>.</summary>
    public static object? GetField(CsvDataReader row, Type type, int index) =>
        TypeConverterCache.GetConverter(type).ConvertFromString(row.GetString(index), type);

    /// <summary>
    /// The cell of column <paramref name="name"/> of the current row as a <typeparamref name="T"/>;
    /// a missing column fails with an index error, a cell that reads as none fails when
    /// <typeparamref name="T"/> cannot hold none.
    /// </summary>
    public static T? GetField<T>(CsvDataReader row, string name) => GetField<T>(row, row.GetOrdinal(name), name);

    /// <summary>The cell at <paramref name="index"/>, the column <paramref name="name"/>, as <see cref="GetField{T}(CsvDataReader, string)"/> reads it.</summary>
    internal static T? GetField<T>(CsvDataReader row, int index, string name)
    {
        if (CellConverter<T>.Current.TryRead(row, index, out var value, out var other))
            return value;
        if (other is null && typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null)
            throw new InvalidDataException(
                $"The cell of column '{name}' reads as none, which {typeof(T).FullName} cannot hold.");
        return (T?)other;
    }

    /// <summary>
    /// The public fields, then the public properties of <paramref name="type"/>: its own (static ones
    /// included) before inherited instance ones, each class's in declaration order. Indexers have no
    /// column and are left out. Made once per type.
    /// </summary>
    public static IReadOnlyList<MemberInfo> GetAllFieldAndProperties(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (MemberInfos.TryGetValue(type, out var members))
            return members;
        lock (MemberInfosBuild)
        {
            if (MemberInfos.TryGetValue(type, out members))
                return members;
            members = BuildMemberInfos(type);
            MemberInfos[type] = members;
            return members;
        }
    }

    /// <summary>Makes <paramref name="typeConverter"/> the converter of <paramref name="type"/> for every later conversion.</summary>
    public static void RegisterTypeConverter(Type type, ITypeConverter typeConverter) =>
        TypeConverterCache.AddConverter(type, typeConverter);

    private static MemberInfo[] BuildMemberInfos(Type type)
    {
        var fields = type.GetFields(MemberFlags)
            .OrderBy(field => Depth(type, field.DeclaringType))
            .ThenBy(field => field.MetadataToken)
            .Select(field => new MemberInfo(field));
        var properties = type.GetProperties(MemberFlags)
            .Where(property => property.GetIndexParameters().Length == 0)
            .OrderBy(property => Depth(type, property.DeclaringType))
            .ThenBy(property => property.MetadataToken)
            .Select(property => new MemberInfo(property));
        return fields.Concat(properties).ToArray();
    }

    // 0 for the type itself, 1 for its base, and so on.
    private static int Depth(Type type, Type? declaringType)
    {
        var depth = 0;
        for (var current = type; current is not null && current != declaringType; current = current.BaseType)
            depth++;
        return depth;
    }
}
