namespace Engine.Raylib;

/// <summary>One voice on the device: its handle and what was last applied to it.</summary>
internal sealed class AudioBinding
{
    public AudioBinding(AudioBindingKind kind, int handle, int seeks)
    {
        Kind = kind;
        Handle = handle;
        Seeks = seeks;
    }

    public AudioBindingKind Kind { get; }

    public int Handle { get; }

    /// <summary>The voice's seek count this binding has followed.</summary>
    public int Seeks { get; set; }

    public float Volume { get; set; } = float.NaN;

    public float Pitch { get; set; } = float.NaN;

    public bool Looping { get; set; }

    public bool Paused { get; set; }

    /// <summary>The update pass that last saw the voice.</summary>
    public int Seen { get; set; }
}
