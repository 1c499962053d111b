using Injection;

namespace Foundation;

/// <summary>The base of every scene's scope; the current scene's container is the container of its scene scope.</summary>
public abstract class SceneScope : LifetimeScope
{
}
