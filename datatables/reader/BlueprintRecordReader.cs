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
    // What the owner's records are made of: analysed once per owner and record type, and shared.
    private readonly BlueprintRecordLayout layout;
    // Readers keep state, so nested members get readers of their own.
    private readonly OrderedDictionary<MemberInfo, BlueprintRecordReader>? nestedMemberInfoToRecordReader;
    // Where this reader's columns are in the read it last served.
    private BlueprintBinding? binding;
    // The collections of the last keyed record read: key-less rows after it add to them.
    private List<IBlueprintCollection>? listBlueprintCollections;

    /// <summary>A reader of <paramref name="recordType"/> records held by <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType, Type recordType)
        : this(BlueprintRecordLayout.Of(
            blueprintType ?? throw new ArgumentNullException(nameof(blueprintType)),
            recordType ?? throw new ArgumentNullException(nameof(recordType))))
    {
    }

    private protected BlueprintRecordReader(BlueprintRecordLayout layout)
    {
        this.layout = layout;
        if (layout.NestedMembers is { } nestedMembers)
        {
            nestedMemberInfoToRecordReader = new OrderedDictionary<MemberInfo, BlueprintRecordReader>();
            foreach (var member in nestedMembers)
                nestedMemberInfoToRecordReader.Add(member, new BlueprintRecordReader(member.MemberType, member.MemberType));
        }
    }

    /// <summary>The name of the key column; a row whose key cell is empty makes no record.</summary>
    public string RequireKey => layout.RequireKey;

    /// <summary>
    /// The record of the current row, or none when its key cell is empty. Either way the row is added
    /// to the collections of the last keyed record (for a keyed row, the ones just made for it).
    /// A missing column fails with <see cref="FieldDontExistInBlueprint"/>, a cell that does not
    /// convert or a member that cannot be written with a plain error; both name the owner and member.
    /// </summary>
    public object? GetRecord(CsvDataReader row)
    {
        var bound = Bind(row);
        if (layout.CustomTypeConverter is { } customTypeConverter)
            return customTypeConverter.TypeConverter.ConvertFromCsv(row);

        object? record = null;
        if (HasKey(row, bound))
        {
            record = Activator.CreateInstance(layout.RecordType)!;
            var columns = layout.Columns;
            var ordinals = bound.Ordinals;
            for (var i = 0; i < columns.Length; i++)
                ReadMember(row, record, columns[i], ordinals[i], bound.ConverterVersion);

            if (layout.CollectionMembers is { } collectionMembers)
            {
                listBlueprintCollections ??= new List<IBlueprintCollection>(collectionMembers.Length);
                listBlueprintCollections.Clear();
                foreach (var member in collectionMembers)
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

    /// <summary>
    /// The key of the current row as <typeparamref name="TKey"/>, as <see cref="CsvHelper.GetField{T}(CsvDataReader, string)"/>
    /// reads it; asked right after <see cref="GetRecord"/> of the same row, whose binding it takes.
    /// </summary>
    internal TKey? GetKey<TKey>(CsvDataReader row) =>
        binding!.KeyOrdinal is var ordinal and >= 0 ? CsvHelper.GetField<TKey>(row, ordinal, RequireKey) : CsvHelper.GetField<TKey>(row, RequireKey);

    // A collection made for a record takes the columns its kind already found in this read.
    private BlueprintBinding Bind(CsvDataReader row)
    {
        if (binding is { } mine && mine.Serves(row))
            return mine;
        var shared = layout.LastBinding;
        if (shared is null || !shared.Serves(row))
            layout.LastBinding = shared = BlueprintBinding.Of(layout, row);
        return binding = shared;
    }

    // The key cell is only looked at, not made a string; a key column that cannot be looked up logs as GetField does.
    private bool HasKey(CsvDataReader row, BlueprintBinding bound) =>
        bound.KeyOrdinal >= 0 ? !row.GetFieldSpan(bound.KeyOrdinal).IsEmpty : CsvHelper.GetField(row, RequireKey).Length > 0;

    private void ReadMember(CsvDataReader row, object record, BlueprintColumn column, int index, int converterVersion)
    {
        var member = column.Member;
        try
        {
            // A column the binding could not find is looked up again, to fail with the lookup's own error.
            if (index < 0)
                index = row.GetOrdinal(member.MemberName);
            column.Read(row, index, record, converterVersion);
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
        string.Format("{0} - {1}- {2}", BlueprintTypeName.Of(layout.BlueprintType), member.MemberName, e.GetType().FullName + ": " + e.Message);

    private static Exception RowError(Exception error, CsvDataReader row, int index, MemberInfo member) =>
        CsvErrorPlace.AtCell(error, member.MemberName, index >= 0 && index < row.FieldCount ? row.GetString(index) : null);
}
