using Sylvan.Data.Csv;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// A plain member of type <typeparamref name="TValue"/>, read through <see cref="CellConverter{T}"/>. Its first
/// values are written by reflection; a member that many rows fill gets a compiled writer, which takes no box and
/// costs about as much to make as a few hundred reflective writes, so a short table never pays for one.
/// </summary>
internal sealed class BlueprintColumn<TValue> : BlueprintColumn
{
    private const int WritesBeforeCompiling = 256;

    private CellConverter<TValue>? converter;
    private Action<object?, TValue>? setter;
    private int writes;

    public BlueprintColumn(MemberInfo member) : base(member)
    {
    }

    public override void Read(CsvDataReader row, int ordinal, object record, int converterVersion)
    {
        var cells = converter;
        if (cells is null || cells.Version != converterVersion)
            converter = cells = CellConverter<TValue>.Current;
        if (!cells.TryRead(row, ordinal, out var value, out var other))
        {
            Member.SetValue(record, other);
            return;
        }
        if (setter is { } set)
        {
            set(record, value);
            return;
        }
        Member.SetValue(record, value);
        // Counted without a lock: a race may compile it twice or never, and either is harmless.
        if (++writes == WritesBeforeCompiling)
            setter = Member.CompileSetter<TValue>();
    }
}
