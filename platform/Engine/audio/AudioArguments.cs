namespace Engine;

/// <summary>The checks of the audio layer's numbers: NaN is an error naming the property, out-of-range values are clamped.</summary>
internal static class AudioArguments
{
    public static float Unit(float value, string name) => Range(value, 0f, 1f, name);

    public static float Range(float value, float min, float max, string name)
    {
        if (float.IsNaN(value)) throw new ArgumentException($"{name} is NaN; give a number from {min} to {max}.", name);
        return Math.Clamp(value, min, max);
    }

    /// <summary>Seconds of a fade: NaN is an error, negative means none.</summary>
    public static float Seconds(float value, string name)
    {
        if (float.IsNaN(value)) throw new ArgumentException($"{name} is NaN; give a number of seconds (0 for none).", name);
        return Math.Max(0f, value);
    }
}
