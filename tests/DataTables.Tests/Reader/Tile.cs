/*
 * Record with a text key, a number and a vector written as "1|2".
 */
using System.Numerics;

namespace DataTables.Tests.Reader;

public sealed class Tile
{
    public string Id = "";
    public int Count;
    public Vector2 Position;
}
