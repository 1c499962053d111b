using Engine;
using TessaloomStudio.Brisklet;
using Template;

namespace App.Scenes;

/// <summary>The object that holds the root scope for the whole run, given the toast's template before it wakes.</summary>
internal static class GameRoot
{
    public static TRoot Create<TRoot>() where TRoot : GameLifetimeScope, new()
    {
        var root = new SceneObject(nameof(GameLifetimeScope));
        root.SetActive(false);
        var scope = root.AddComponent<TRoot>();
        scope.ToastController = ToastTemplate.Build().GetComponent<ToastController>();
        root.SetActive(true);
        return scope;
    }
}
