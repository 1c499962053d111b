using System.Text;

namespace Engine;

/// <summary>A text or binary file of the content (.txt .csv .json .bytes): its bytes and their UTF-8 text.</summary>
public sealed class TextAsset : EngineObject
{
    [Serialized] private byte[] bytes = [];
    [NonSerialized] private string? text;

    /// <summary>A text asset holding <paramref name="bytes"/> (not copied; do not change them afterwards).</summary>
    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        this.bytes = bytes;
    }

    /// <summary>A text asset holding <paramref name="text"/> as UTF-8.</summary>
    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))))
    {
        this.text = text;
    }

    private TextAsset() { }

    /// <summary>The bytes read as UTF-8 (a leading byte-order mark is skipped).</summary>
    public string Text
    {
        get
        {
            ThrowIfGone();
            return text ??= Decode(bytes);
        }
    }

    /// <summary>The file's bytes, unchanged.</summary>
    public ReadOnlyMemory<byte> Bytes
    {
        get
        {
            ThrowIfGone();
            return bytes;
        }
    }

    private static string Decode(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
