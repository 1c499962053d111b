/*
 * Computes its area from the current radius on each read.
 */
namespace DataTables.Tests.Converters;

public sealed class Circle : IShape
{
    public double Radius { get; set; }

    public double Area => Math.PI * Radius * Radius;
}
