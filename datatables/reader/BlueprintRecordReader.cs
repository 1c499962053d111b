using Sylvan.Data.Csv;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// Builds one record of a type from the current CSV row: a simple member reads its own column, a nested
/// record reads this row as well, and a collection member collects the rows below. One reader per owner
/// (a table, or a collection of records); a file's rows must pass through it in order, because a row
/// without a key appends to the collections of the last record that had one.
/// </summary>
public class BlueprintRecordReader
{
    // Whose records these are: the table class, or the type of the collection or nested member they sit in.
    private readonly Type blueprintType;
    private readonly Type recordType;
    private IReadOnlyList<MemberInfo> fieldAndProperties = [];
    private IReadOnlyList<MemberInfo>? blueprintCollectionMemberInfos;
    // The collections of the last keyed record read: key-less rows after it add to them.
    private List<IBlueprintCollection>? listBlueprintCollections;
    private OrderedDictionary<MemberInfo, BlueprintRecordReader>? nestedMemberInfoToRecordReader;
    private CustomTypeConverterAttribute? customTypeConverter;

    /// <summary>A reader of <paramref name="recordType"/> records held by <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType, Type recordType)
    {
        ArgumentNullException.ThrowIfNull(blueprintType);
        ArgumentNullException.ThrowIfNull(recordType);
        this.blueprintType = blueprintType;
        this.recordType = recordType;
        Setup();
    }

    /// <summary>The name of the key column; a row whose key cell is empty makes no record.</summary>
    public string RequireKey { get; private set; } = string.Empty;

    // The key column and the members sorted into collection, nested and plain ones (analysed once
    // per owner and record type); nested members get readers of their own, since readers keep state.
    private void Setup()
    {
        var layout = BlueprintRecordLayout.Of(blueprintType, recordType);
        RequireKey = layout.RequireKey;
        fieldAndProperties = layout.FieldAndProperties;
        blueprintCollectionMemberInfos = layout.CollectionMembers;
        if (layout.NestedMembers is { } nestedMembers)
        {
            nestedMemberInfoToRecordReader = new OrderedDictionary<MemberInfo, BlueprintRecordReader>();
            foreach (var member in nestedMembers)
                nestedMemberInfoToRecordReader.Add(member, new BlueprintRecordReader(member.MemberType, member.MemberType));
        }
        customTypeConverter = layout.CustomTypeConverter;
    }

    /// <summary>
    /// The record of the current row, or none when its key cell is empty. Either way the row is added
    /// to the collections of the last keyed record (for a keyed row, the ones just made for it).
    /// A missing column fails with <see cref="FieldDontExistInBlueprint"/>, a cell that does not
    /// convert or a member that cannot be written with a plain error; both name the owner and member.
    /// </summary>
    public object? GetRecord(CsvDataReader row)
    {
        if (customTypeConverter is not null)
            return customTypeConverter.TypeConverter.ConvertFromCsv(row);

        object? record = null;
        if (CsvHelper.GetField(row, RequireKey).Length > 0)
        {
            record = Activator.CreateInstance(recordType)!;
            foreach (var member in fieldAndProperties)
                ReadMember(row, record, member);

            if (blueprintCollectionMemberInfos is not null)
            {
                listBlueprintCollections ??= new List<IBlueprintCollection>();
                listBlueprintCollections.Clear();
                foreach (var member in blueprintCollectionMemberInfos)
                {
                    var collection = (IBlueprintCollection)Activator.CreateInstance(member.MemberType)!;
                    member.SetValue(record, collection);
                    listBlueprintCollections.Add(collection);
                }
            }

            if (nestedMemberInfoToRecordReader is not null)
                foreach (var (member, reader) in nestedMemberInfoToRecordReader)
                    member.SetValue(record, reader.GetRecord(row));
        }

        if (listBlueprintCollections is not null)
            foreach (var collection in listBlueprintCollections)
                collection.Add(row);
        return record;
    }

    /// <summary>
    /// Whether members of <paramref name="type"/> gather rows: a generic instance, or a class directly
    /// derived from one, that implements <see cref="IBlueprintCollection"/>.
    /// </summary>
    public static bool IsBlueprintCollection(Type type) =>
        (type.IsGenericType || type.BaseType is { IsGenericType: true })
        && typeof(IBlueprintCollection).IsAssignableFrom(type);

    /// <summary>Whether <paramref name="member"/> carries <see cref="NestedBlueprintAttribute"/> and is a class or a structure.</summary>
    public static bool IsBlueprintNested(MemberInfo member) =>
        member.IsDefined(typeof(NestedBlueprintAttribute))
        && (member.MemberType.IsClass || member.MemberType.IsValueType);

    private void ReadMember(CsvDataReader row, object record, MemberInfo member)
    {
        try
        {
            member.SetValue(record, CsvHelper.GetField(row, member.MemberType, row.GetOrdinal(member.MemberName)));
        }
        catch (IndexOutOfRangeException e)
        {
            throw new FieldDontExistInBlueprint(RowErrorMessage(member, e));
        }
        catch (Exception e)
        {
            throw new Exception(RowErrorMessage(member, e));
        }
    }

    private string RowErrorMessage(MemberInfo member, Exception e) =>
        string.Format("{0} - {1}- {2}", blueprintType.FullName, member.MemberName, e.ToString());
}
