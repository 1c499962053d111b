using Raylib_cs;
using EngineTexture = Engine.Texture2D;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The window's copies of the engine's textures: uploaded on a texture's first draw, their filter kept in
/// step, freed when the texture is destroyed or the cache is disposed (before the window closes).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, Entry> grayEntries = new(ReferenceEqualityComparer.Instance);
    private readonly Action<EngineTexture> onDestroyed;

    public TextureCache() => onDestroyed = Free;

    public int Count => entries.Count + grayEntries.Count;

    /// <summary>The window's id of the texture, uploading it first when needed.</summary>
    public uint Get(EngineTexture texture) => Get(texture, entries, gray: false);

    /// <summary>The window's id of a grey copy of the texture (luminance, alpha kept), for the grayscale material.</summary>
    public uint GetGray(EngineTexture texture) => Get(texture, grayEntries, gray: true);

    private uint Get(EngineTexture texture, Dictionary<EngineTexture, Entry> cache, bool gray)
    {
        if (!cache.TryGetValue(texture, out var entry))
        {
            var texels = gray ? Grayed(texture.Pixels) : texture.Pixels.ToArray();
            RlTexture uploaded;
            fixed (byte* pixels = texels)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                uploaded = Rl.LoadTextureFromImage(image);
            }
            // Sprites never tile: clamping keeps bilinear sampling at an edge from bleeding in the opposite edge.
            Rl.SetTextureWrap(uploaded, TextureWrap.Clamp);
            entry = new Entry(uploaded, (FilterMode)(-1));
            if (!entries.ContainsKey(texture) && !grayEntries.ContainsKey(texture)) texture.Destroyed += onDestroyed;
        }
        if (entry.Filter != texture.FilterMode)
        {
            Rl.SetTextureFilter(entry.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            entry = entry with { Filter = texture.FilterMode };
        }
        cache[texture] = entry;
        return entry.Texture.Id;
    }

    private static byte[] Grayed(ReadOnlySpan<byte> rgba)
    {
        var result = rgba.ToArray();
        for (var i = 0; i + 3 < result.Length; i += 4)
        {
            var l = (byte)Math.Clamp((int)MathF.Round(0.299f * result[i] + 0.587f * result[i + 1] + 0.114f * result[i + 2]), 0, 255);
            result[i] = result[i + 1] = result[i + 2] = l;
        }
        return result;
    }

    private void Free(EngineTexture texture)
    {
        if (entries.Remove(texture, out var entry)) Rl.UnloadTexture(entry.Texture);
        if (grayEntries.Remove(texture, out var gray)) Rl.UnloadTexture(gray.Texture);
    }

    public void Dispose()
    {
        foreach (var (texture, entry) in entries)
        {
            texture.Destroyed -= onDestroyed;
            Rl.UnloadTexture(entry.Texture);
        }
        foreach (var (texture, entry) in grayEntries)
        {
            if (!entries.ContainsKey(texture)) texture.Destroyed -= onDestroyed;
            Rl.UnloadTexture(entry.Texture);
        }
        entries.Clear();
        grayEntries.Clear();
    }

    private readonly record struct Entry(RlTexture Texture, FilterMode Filter);
}
