/*
 * Gives JSON nothing to construct by itself, so a cell must name a class.
 */
namespace DataTables.Tests.Converters;

public interface IShape
{
    double Area { get; }
}
