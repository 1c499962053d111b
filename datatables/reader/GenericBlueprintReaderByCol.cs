using Sylvan.Data.Csv;
using MemberInfo = DataTables.Members.MemberInfo;

namespace DataTables;

/// <summary>
/// A name/value table: each row after the header names a public field or property of the derived
/// class in its first cell and gives its value in the second. Members the file does not name keep
/// their values. Derived classes carry <see cref="BlueprintReaderAttribute"/>.
/// </summary>
public abstract class GenericBlueprintReaderByCol : IGenericBlueprintReader
{
    /// <summary>
    /// Writes the values of <paramref name="text"/> into this object: unknown names are ignored, a
    /// repeated name overwrites, a value that does not convert ends the read with the converter's own
    /// error (faulting the task, with the failing data row, its file line and the cell in its <c>Data</c>).
    /// </summary>
    public virtual Task DeserializeFromCsv(string text)
    {
        var dataRow = 0;
        try
        {
            // The first line is the header: its cells are never a setting, whatever they say.
            using var row = CsvDataReader.Create(new StringReader(text), CsvHelper.CsvDataReaderOptions);
            var members = new Dictionary<string, MemberInfo>();
            foreach (var member in CsvHelper.GetAllFieldAndProperties(GetType()))
                members.TryAdd(member.MemberName, member);

            for (dataRow = 1; row.Read(); dataRow++)
            {
                if (!members.TryGetValue(row.GetString(0), out var target))
                    continue;
                // A one-cell row has an empty value, also when the header itself has one cell.
                var value = row.RowFieldCount > 1 ? row.GetString(1) : string.Empty;
                var memberType = target.MemberType;
                try
                {
                    target.SetValue(this, CsvHelper.TypeConverterCache.GetConverter(memberType).ConvertFromString(value, memberType));
                }
                catch (Exception e)
                {
                    CsvErrorPlace.AtCell(e, target.MemberName, value);
                    throw;
                }
            }
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(CsvErrorPlace.AtRow(e, text, dataRow));
        }
    }
}
