using System.Collections.Concurrent;
using System.Reflection;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// What a record reader needs to know of a record type under an owner: its key column, its members
/// sorted into plain (with their column readers), collection and nested ones, and its custom
/// converter. Attributes and members never change, so the analysis is made once per (owner, record)
/// pair and shared; a collection is made for every keyed row, and would analyse its records each time.
/// </summary>
internal sealed class BlueprintRecordLayout
{
    private static readonly ConcurrentDictionary<(Type Owner, Type Record), BlueprintRecordLayout> Layouts = new();

    private BlueprintRecordLayout(Type blueprintType, Type recordType)
    {
        BlueprintType = blueprintType;
        RecordType = recordType;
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
        RequireKey = requireKey;
        Columns = plain.Select(BlueprintColumn.For).ToArray();
        CollectionMembers = collections?.ToArray();
        NestedMembers = nested?.ToArray();
        CustomTypeConverter = recordType.GetCustomAttribute<CustomTypeConverterAttribute>(inherit: true);
    }

    /// <summary>Whose records these are: a table class, or the type of the collection or nested member they fill.</summary>
    public Type BlueprintType { get; }

    public Type RecordType { get; }

    public string RequireKey { get; }

    /// <summary>The readers of the plain members, in member order.</summary>
    public BlueprintColumn[] Columns { get; }

    /// <summary>None when the record type has no collection member.</summary>
    public MemberInfo[]? CollectionMembers { get; }

    /// <summary>None when the record type has no nested member.</summary>
    public MemberInfo[]? NestedMembers { get; }

    public CustomTypeConverterAttribute? CustomTypeConverter { get; }

    /// <summary>
    /// The binding of the latest read, for the readers made during it: a collection made for each record finds
    /// its columns here instead of looking them up again.
    /// </summary>
    public BlueprintBinding? LastBinding { get; set; }

    /// <summary>The layout of <paramref name="recordType"/> records held by <paramref name="blueprintType"/>.</summary>
    public static BlueprintRecordLayout Of(Type blueprintType, Type recordType) =>
        Layouts.GetOrAdd((blueprintType, recordType), static key => new BlueprintRecordLayout(key.Owner, key.Record));
}
