using System.Collections.Concurrent;
using System.Reflection;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// What a record reader needs to know of a record type under an owner: its key column and its
/// members sorted into plain, collection and nested ones. Attributes and members never change, so
/// the analysis is made once per (owner, record) pair and shared; collections made per record
/// analyse their record type on every keyed row otherwise.
/// </summary>
internal sealed class BlueprintRecordLayout
{
    private static readonly ConcurrentDictionary<(Type Owner, Type Record), BlueprintRecordLayout> Layouts = new();

    private BlueprintRecordLayout(
        string requireKey,
        IReadOnlyList<MemberInfo> fieldAndProperties,
        IReadOnlyList<MemberInfo>? collectionMembers,
        IReadOnlyList<MemberInfo>? nestedMembers,
        CustomTypeConverterAttribute? customTypeConverter)
    {
        RequireKey = requireKey;
        FieldAndProperties = fieldAndProperties;
        CollectionMembers = collectionMembers;
        NestedMembers = nestedMembers;
        CustomTypeConverter = customTypeConverter;
    }

    public string RequireKey { get; }

    public IReadOnlyList<MemberInfo> FieldAndProperties { get; }

    /// <summary>None when the record type has no collection member.</summary>
    public IReadOnlyList<MemberInfo>? CollectionMembers { get; }

    /// <summary>None when the record type has no nested member.</summary>
    public IReadOnlyList<MemberInfo>? NestedMembers { get; }

    public CustomTypeConverterAttribute? CustomTypeConverter { get; }

    /// <summary>The layout of <paramref name="recordType"/> records held by <paramref name="blueprintType"/>.</summary>
    public static BlueprintRecordLayout Of(Type blueprintType, Type recordType) =>
        Layouts.GetOrAdd((blueprintType, recordType), static key => Analyse(key.Owner, key.Record));

    private static BlueprintRecordLayout Analyse(Type blueprintType, Type recordType)
    {
        // The record type's key attribute (inherited ones count), else the owner's.
        var requireKey = (recordType.GetCustomAttribute<CsvHeaderKeyAttribute>(inherit: true)
            ?? blueprintType.GetCustomAttribute<CsvHeaderKeyAttribute>(inherit: true))?.HeaderKey ?? string.Empty;
        var plain = new List<MemberInfo>();
        List<MemberInfo>? collections = null;
        List<MemberInfo>? nested = null;
        foreach (var member in CsvHelper.GetAllFieldAndProperties(recordType))
        {
            if (BlueprintRecordReader.IsBlueprintCollection(member.MemberType))
            {
                (collections ??= new List<MemberInfo>()).Add(member);
            }
            else if (BlueprintRecordReader.IsBlueprintNested(member))
            {
                (nested ??= new List<MemberInfo>()).Add(member);
            }
            else
            {
                // Without a key attribute the first plain member is the key: fields come before properties.
                if (string.IsNullOrEmpty(requireKey))
                    requireKey = member.MemberName;
                plain.Add(member);
            }
        }
        var customTypeConverter = recordType.GetCustomAttribute<CustomTypeConverterAttribute>(inherit: true);
        return new BlueprintRecordLayout(requireKey, plain, collections, nested, customTypeConverter);
    }
}
