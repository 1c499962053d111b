using System.Reflection;
using System.Runtime.Loader;

namespace TestSupport;

/// <summary>
/// Loads fresh copies of the named assemblies of the test's output folder, with their own statics,
/// so a test can see a module's state before anything was set; everything else is shared with the test.
/// </summary>
public sealed class FreshLoadContext : AssemblyLoadContext, IDisposable
{
    private readonly HashSet<string> isolated;

    public FreshLoadContext(params string[] assemblyNames)
        : base(nameof(FreshLoadContext), isCollectible: true) =>
        isolated = new HashSet<string>(assemblyNames, StringComparer.Ordinal);

    /// <summary>The fresh copy of one of the named assemblies.</summary>
    public Assembly Get(string assemblyName) => LoadFromAssemblyName(new AssemblyName(assemblyName));

    public void Dispose() => Unload();

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name is { } name && isolated.Contains(name)
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name + ".dll"))
            : null;
}
