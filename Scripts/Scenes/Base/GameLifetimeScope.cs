using Engine;
using Engine.UI;
using Foundation;
using Injection;
using Template;
using UI;

namespace TessaloomStudio.Brisklet;

/// <summary>
/// The root scope, alive for the whole run: the framework, then the template, then the UI's input event system,
/// made as soon as the container is built. Scene scopes are its children.
/// </summary>
public class GameLifetimeScope : RootLifetimeScope
{
    /// <summary>The toast's object template; the template's registration places a copy under this scope's object.</summary>
    public ToastController? ToastController;

    protected override void Configure(ContainerBuilder builder)
    {
        var root = Transform;
        builder.RegisterCorvane(root);
        builder.RegisterOrvelle(root, RequiredField.Of(ToastController, this, nameof(ToastController)).SceneObject);
        builder.RegisterComponentFromResource<EventSystem>("EventSystem", Lifetime.Singleton).UnderTransform(root);
        builder.AutoResolve<EventSystem>();
    }
}
