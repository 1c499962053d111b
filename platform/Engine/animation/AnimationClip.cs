namespace Engine;

/// <summary>A named animation: property curves on the animator's object and its children, a length and a default wrap mode.</summary>
public sealed class AnimationClip
{
    private float length;

    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Length in seconds; 0 means the last key of its curves.</summary>
    public float Length
    {
        get => length > 0 ? length : Curves.Count == 0 ? 0f : Curves.Max(c => c.Length);
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(Length), value, $"The length of clip '{Name}' must be a finite number of seconds >= 0.");
            length = value;
        }
    }

    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public List<PropertyCurve> Curves { get; } = new();
}
