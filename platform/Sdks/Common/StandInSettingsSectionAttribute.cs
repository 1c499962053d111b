namespace Sdks;

/// <summary>
/// Declares the section of the stand-ins' settings file that a stand-in reads, with every key it reads there
/// ("banner.fillRate" for a key of a nested object). It goes on the type that reads the section; the file is
/// checked against all the declarations at once, and each key that none declares gets one warning.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class StandInSettingsSectionAttribute : Attribute
{
    public StandInSettingsSectionAttribute(string name, params string[] keys)
    {
        Name = name;
        Keys = keys;
    }

    public string Name { get; }

    public IReadOnlyList<string> Keys { get; }
}
