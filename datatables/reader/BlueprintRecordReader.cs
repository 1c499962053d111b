using Sylvan.Data.Csv;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// Turns the current CSV row into one record of a type: plain members from their columns, nested
/// records from the same row, and collection members that gather the rows after it. Made once per
/// owner (a table, or a collection that holds the records); the rows of one file go through it in
/// order, since a row with an empty key adds to the collections of the last keyed record.
/// </summary>
public class BlueprintRecordReader
{
    // The owner: the table class, or the collection or nested member type that holds the records.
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
        var index = -1;
        try
        {
            index = row.GetOrdinal(member.MemberName);
            member.SetValue(record, CsvHelper.GetField(row, member.MemberType, index));
        }
        catch (IndexOutOfRangeException e)
        {
            throw RowError(new FieldDontExistInBlueprint(RowErrorMessage(member, e), e), row, index, member);
        }
        catch (Exception e)
        {
            throw RowError(new Exception(RowErrorMessage(member, e), e), row, index, member);
        }
    }

    // The cause's type and message only: its stack is in the inner error, for whoever logs the details.
    private string RowErrorMessage(MemberInfo member, Exception e) =>
        string.Format("{0} - {1}- {2}", BlueprintTypeName.Of(blueprintType), member.MemberName, e.GetType().FullName + ": " + e.Message);

    private static Exception RowError(Exception error, CsvDataReader row, int index, MemberInfo member) =>
        CsvErrorPlace.AtCell(error, member.MemberName, index >= 0 && index < row.FieldCount ? row.GetString(index) : null);
}
