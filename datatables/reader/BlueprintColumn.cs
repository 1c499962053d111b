using Sylvan.Data.Csv;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// Reads one plain member of a record from its cell. Made once per record type and member (see
/// <see cref="BlueprintColumn{TValue}"/>); this base serves member types that cannot be a type argument.
/// </summary>
internal class BlueprintColumn
{
    protected BlueprintColumn(MemberInfo member) => Member = member;

    public MemberInfo Member { get; }

    /// <summary>The column of <paramref name="member"/>.</summary>
    public static BlueprintColumn For(MemberInfo member)
    {
        var type = member.MemberType;
        if (type.IsPointer || type.IsByRef || type.IsByRefLike)
            return new BlueprintColumn(member);
        return (BlueprintColumn)Activator.CreateInstance(typeof(BlueprintColumn<>).MakeGenericType(type), member)!;
    }

    /// <summary>
    /// Converts the cell at <paramref name="ordinal"/> and writes it into <paramref name="record"/>, with the
    /// converters the cache held at <paramref name="converterVersion"/> (when the read began).
    /// </summary>
    public virtual void Read(CsvDataReader row, int ordinal, object record, int converterVersion) =>
        Member.SetValue(record, CsvHelper.GetField(row, Member.MemberType, ordinal));
}
