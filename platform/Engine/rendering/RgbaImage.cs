namespace Engine;

/// <summary>
/// A decoded image: 8-bit red, green, blue, alpha per pixel, rows stored top row first,
/// each row left to right (pixel (x, row) starts at byte (row * Width + x) * 4).
/// </summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels);
