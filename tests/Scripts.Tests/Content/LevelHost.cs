using Engine;
using TestSupport;

namespace Scripts.Tests.Content;

/// <summary>A headless host over fixture levels (<see cref="LevelContent.With"/>), the program's components registered.</summary>
internal sealed class LevelHost : IDisposable
{
    private readonly ContentFolder content;

    public LevelHost(params (string Key, string Json)[] levels)
        : this(1f / 60f, levels)
    {
    }

    /// <summary>A host whose frames last <paramref name="frameDelta"/> seconds.</summary>
    public LevelHost(float frameDelta, params (string Key, string Json)[] levels)
    {
        content = LevelContent.With(levels);
        Host = content.Host(frameDelta);
        TestModules.UseWithComponents();
    }

    public HeadlessHost Host { get; }

    /// <summary>The fixture content folder.</summary>
    public string ContentRoot => content.Root;

    /// <summary>The template of a level key, loaded now; fails with the load's error.</summary>
    public SceneObject Template(string key)
    {
        var handle = KeyedAssets.LoadAsync<SceneObject>(key);
        return handle.WaitForCompletion() ?? throw new InvalidOperationException($"{key} did not load.", handle.OperationException);
    }

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
    }
}
