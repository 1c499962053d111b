/*
 * Record whose static LastPoints is overwritten by each keyed row.
 */
namespace DataTables.Tests.Reader;

public sealed class Score
{
    public string Id = "";
    public static int LastPoints;
}
