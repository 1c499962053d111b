/*
 * Looks up a sprite by name and loads it on first use: the size comes from the PNG header, the
 * pivot and outlines from the JSON sidecar. Results are cached only after everything has been
 * read, so a failed load throws again on the next request.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace LevelGen;

/// <summary>The committed sprites' sizes, pivots and outlines, in units, read from their PNG headers and sidecars.</summary>
internal sealed class SpriteBook(string folder)
{
    private const double PixelsPerUnit = 100;
    private readonly Dictionary<string, SpriteInfo> cache = [];

    public SpriteInfo this[string name]
    {
        get
        {
            if (cache.TryGetValue(name, out var known)) return known;
            var png = Path.Combine(folder, name + ".png");
            if (!File.Exists(png)) throw new InvalidOperationException($"No sprite '{name}' in {folder}.");
            // The first 24 bytes reach through the PNG's width and height, big-endian integers at
            // offsets 16 and 20; a shorter file throws.
            var header = new byte[24];
            using (var stream = File.OpenRead(png)) stream.ReadExactly(header);
            var size = new P(BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)) / PixelsPerUnit, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)) / PixelsPerUnit);
            using var sidecar = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + ".sprite.json")));
            var pivotFraction = sidecar.RootElement.GetProperty("pivot");
            // The pivot is stored as a fraction of the size: 0.5 of a picture 256 pixels wide is
            // 1.28 units.
            var pivot = new P(pivotFraction[0].GetDouble() * size.X, pivotFraction[1].GetDouble() * size.Y);
            // Pixels become units before the pivot is subtracted: x = 256 gives 2.56 - 1.28 =
            // 1.28. ToArray and ToList must run here, because the JSON document is disposed on
            // return.
            var shapes = sidecar.RootElement.GetProperty("shapes").EnumerateArray()
                .Select(shape => shape.EnumerateArray().Select(p => new P(p[0].GetDouble() / PixelsPerUnit, p[1].GetDouble() / PixelsPerUnit) - pivot).ToArray())
                .ToList();
            return cache[name] = new SpriteInfo(name, size, pivot, shapes);
        }
    }
}

/// <param name="Pivot">From the picture's lower-left corner.</param>
/// <param name="Shapes">Relative to the pivot.</param>
internal sealed record SpriteInfo(string Name, P Size, P Pivot, IReadOnlyList<P[]> Shapes);
