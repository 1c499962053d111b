using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>Small textures and scene pieces made in code for the rendering tests.</summary>
internal static class TestTextures
{
    public static Texture2D Solid(int width, int height, Color color, string name = "solid")
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(color.R * 255);
            pixels[i + 1] = (byte)(color.G * 255);
            pixels[i + 2] = (byte)(color.B * 255);
            pixels[i + 3] = (byte)(color.A * 255);
        }
        return new Texture2D(width, height, pixels, name);
    }

    /// <summary>A texture from rows of art, top row first: '#' opaque white, anything else transparent.</summary>
    public static Texture2D Art(params string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            for (var x = 0; x < width; x++)
            {
                var i = (row * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = rows[row][x] == '#' ? (byte)255 : (byte)0;
            }
        return new Texture2D(width, height, pixels, "art");
    }

    public static SpriteRenderer SpriteAt(string name, Vector3 position, Sprite? sprite = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? Sprite.Create(Solid(100, 100, Color.White));
        return renderer;
    }

    /// <summary>The names of the renderers of the world items, in drawing order.</summary>
    public static string[] DrawOrder(HeadlessHost host) =>
        RenderWorld.Of(host).Model.World.ToArray().Select(i => i.Source.SceneObject.Name).ToArray();
}
