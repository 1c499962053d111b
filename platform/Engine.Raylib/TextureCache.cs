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
    private readonly Action<EngineTexture> onDestroyed;

    public TextureCache() => onDestroyed = Free;

    public int Count => entries.Count;

    /// <summary>The window's id of the texture, uploading it first when needed.</summary>
    public uint Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            RlTexture uploaded;
            fixed (byte* pixels = texture.Pixels)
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
            texture.Destroyed += onDestroyed;
        }
        if (entry.Filter != texture.FilterMode)
        {
            Rl.SetTextureFilter(entry.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            entry = entry with { Filter = texture.FilterMode };
        }
        entries[texture] = entry;
        return entry.Texture.Id;
    }

    private void Free(EngineTexture texture)
    {
        if (!entries.Remove(texture, out var entry)) return;
        Rl.UnloadTexture(entry.Texture);
    }

    public void Dispose()
    {
        foreach (var (texture, entry) in entries)
        {
            texture.Destroyed -= onDestroyed;
            Rl.UnloadTexture(entry.Texture);
        }
        entries.Clear();
    }

    private readonly record struct Entry(RlTexture Texture, FilterMode Filter);
}
