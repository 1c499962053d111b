/*
 * Registers engine components whose instances are made by a delegate that runs when the container
 * needs one. Both public methods follow the same path: make the scene object inactive, inject it,
 * then set its active state, so that components wake with their dependencies in place. The
 * delegate reads the parent from the returned builder only at that moment, so a parent set after
 * registration still counts. Without a parent, the object goes to the scene of the component that
 * owns the container builder, if there is one.
 */
using Engine;

namespace Injection;

/// <summary>Registrations of components that the container creates on new scene objects.</summary>
public static class ComponentRegistrations
{
    /// <summary>Component <typeparamref name="T"/> on a new scene object named after T.</summary>
    public static ComponentRegistrationBuilder RegisterComponentOnNewObject<T>(this ContainerBuilder builder, Lifetime lifetime)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(builder);
        // The delegate needs the builder that wraps its own registration, which exists only once
        // Register has returned; the captured variable is filled in below.
        ComponentRegistrationBuilder? placed = null;
        var registration = builder.Register<T>(resolver =>
        {
            var obj = CreateInactive(typeof(T).Name, placed!.Parent, builder.Owner);
            var component = obj.AddComponent<T>();
            resolver.Inject(component);
            obj.SetActive(true);
            return component;
        }, lifetime);
        placed = new ComponentRegistrationBuilder(registration);
        return placed;
    }

    /// <summary>
    /// Component <typeparamref name="T"/> of a new copy of the template that <paramref name="loadTemplate"/> gives
    /// (loaded when the instance is first made); every component of the copy is injected before it wakes.
    /// </summary>
    public static ComponentRegistrationBuilder RegisterComponentInNewCopy<T>(this ContainerBuilder builder, Func<SceneObject> loadTemplate, Lifetime lifetime)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(loadTemplate);
        ComponentRegistrationBuilder? placed = null;
        var registration = builder.Register<T>(resolver =>
        {
            var template = loadTemplate();
            var parent = placed!.Parent;
            SceneObject copy;
            if (parent is null && OwnerScene(builder.Owner) is { } scene)
            {
                copy = EngineObject.InstantiateInactive(template, null);
                MoveToScene(copy, scene);
            }
            else
            {
                copy = EngineObject.InstantiateInactive(template, parent);
            }
            var component = copy.GetComponentInChildren<T>(includeInactive: true)
                ?? throw new InvalidOperationException($"The template '{template.Name}' has no {typeof(T).Name} component.");
            // This covers inactive children and the requested component too, so that one needs no
            // separate injection.
            foreach (var c in copy.GetComponentsInChildren<Component>(includeInactive: true))
                if (c is not Transform) resolver.Inject(c);
            // An inactive template gives a copy that stays inactive after injection.
            copy.SetActive(template.ActiveSelf);
            return component;
        }, lifetime);
        placed = new ComponentRegistrationBuilder(registration);
        return placed;
    }

    private static SceneObject CreateInactive(string name, Transform? parent, object? owner)
    {
        if (parent is not null)
        {
            var child = new SceneObject(name, parent);
            // Deactivated before any component is added, so nothing can wake uninjected.
            child.SetActive(false);
            return child;
        }
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (OwnerScene(owner) is { } scene) MoveToScene(obj, scene);
        return obj;
    }

    /// <summary>
    /// Null for an owner that is no component or is destroyed; the new object then stays in the
    /// scene it was created in.
    /// </summary>
    private static Scene? OwnerScene(object? owner) => owner is Component { IsDestroyed: false } c ? c.SceneObject.Scene : null;

    private static void MoveToScene(SceneObject obj, Scene scene) => obj.Host.Scenes.MoveRoot(obj, scene);
}
