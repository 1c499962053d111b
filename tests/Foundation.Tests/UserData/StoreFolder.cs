using Engine;
using Foundation;
using Foundation.Tests.Extensions;

namespace Foundation.Tests.UserData;

/// <summary>
/// A data folder that outlives its hosts, so a test can launch, quit and launch again over the same
/// settings file.
/// </summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        FixtureModules.Use();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brisklet-userdata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SettingsFile => System.IO.Path.Combine(Path, SettingsData.FileName);

    /// <summary>A host over this folder (its clock starting at <paramref name="startTime"/> when given) and a store on it; the console is cleared after the log service's first line.</summary>
    public (HeadlessHost Host, HandleLocalUserDataServices Store) Launch(DateTimeOffset? startTime = null)
    {
        var defaults = new HeadlessHostOptions();
        var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = Path, StartTime = startTime ?? defaults.StartTime });
        var store = new HandleLocalUserDataServices(new LogService());
        host.Console.ClearCapture();
        return (host, store);
    }

    /// <summary>Puts texts in the settings file, as an earlier run would have left them.</summary>
    public void Write(params (string Key, string Text)[] entries)
    {
        var data = new SettingsData(Path, error => throw new InvalidOperationException(error));
        foreach (var (key, text) in entries)
        {
            data.SetString(key, text);
        }

        data.Save();
    }

    /// <summary>The text stored under a key in the file on disk, or null when the key is absent.</summary>
    public string? Read(string key)
    {
        var data = new SettingsData(Path, error => throw new InvalidOperationException(error));
        return data.HasKey(key) ? data.GetString(key) : null;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
