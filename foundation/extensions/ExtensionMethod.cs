using Engine;

namespace Foundation.Extensions;

public static class ExtensionMethod
{
    /// <summary>The node's names from its root down, joined by "/": a root gives its own name.</summary>
    public static string GetPath(this Transform current)
    {
        ArgumentNullException.ThrowIfNull(current);
        var names = new List<string>();
        for (var node = current; node is not null; node = node.Parent)
            names.Add(node.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The path of the object's hierarchy node (a plain call: the object has a Path property of its own).</summary>
    public static string Path(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Transform.GetPath();
    }
}
