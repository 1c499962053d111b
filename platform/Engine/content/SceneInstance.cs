namespace Engine;

/// <summary>
/// The result of a scene loaded by key: the scene once built, and, for a load held back from activation,
/// <see cref="ActivateAsync"/> to build it.
/// </summary>
public sealed class SceneInstance
{
    private readonly SceneLoadOperation operation;

    internal SceneInstance(SceneLoadOperation operation) => this.operation = operation;

    /// <summary>The registered scene name the key stands for.</summary>
    public string SceneName => operation.SceneName;

    /// <summary>The built scene; null until activated.</summary>
    public Scene? Scene => operation.Scene;

    internal SceneLoadOperation Operation => operation;

    internal bool Released { get; set; }

    /// <summary>Lets a held load build its scene in the next update phase; awaiting the result gives the scene.</summary>
    public SceneLoadOperation ActivateAsync()
    {
        if (Released) throw new InvalidOperationException($"The scene '{SceneName}' was released through its handle and can no longer be activated.");
        operation.Activate();
        return operation;
    }
}
