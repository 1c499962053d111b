/*
 * Uses reflection to record which callbacks a component class really overrides, so that
 * ComponentScheduler can skip the empty base versions and keep a class without per-frame callbacks
 * out of its update lists. For looks the class up in a static cache and runs Find on a miss, which
 * sets each flag through Overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which life-cycle callbacks a component class overrides, found once per class.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    /// <summary>
    /// Callers of For share one cached instance per class, so changing a flag after Find would
    /// affect every component of that class.
    /// </summary>
    public bool Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy;
    public bool ApplicationPause, ApplicationFocus, ApplicationQuit, ParentChanged, ChildrenChanged, RectDimensionsChanged;
    public bool CollisionEnter2D, CollisionExit2D, TriggerEnter2D, TriggerExit2D;

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type) => new()
    {
        Awake = Overrides(type, nameof(Component.Awake)),
        OnEnable = Overrides(type, nameof(Component.OnEnable)),
        Start = Overrides(type, nameof(Component.Start)),
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        OnDisable = Overrides(type, nameof(Component.OnDisable)),
        OnDestroy = Overrides(type, nameof(Component.OnDestroy)),
        ApplicationPause = Overrides(type, nameof(Component.OnApplicationPause), typeof(bool)),
        ApplicationFocus = Overrides(type, nameof(Component.OnApplicationFocus), typeof(bool)),
        ApplicationQuit = Overrides(type, nameof(Component.OnApplicationQuit)),
        ParentChanged = Overrides(type, nameof(Component.OnTransformParentChanged)),
        ChildrenChanged = Overrides(type, nameof(Component.OnTransformChildrenChanged)),
        RectDimensionsChanged = Overrides(type, nameof(Component.OnRectTransformDimensionsChange)),
        CollisionEnter2D = Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)),
        CollisionExit2D = Overrides(type, nameof(Component.OnCollisionExit2D), typeof(Collision2D)),
        TriggerEnter2D = Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)),
        TriggerExit2D = Overrides(type, nameof(Component.OnTriggerExit2D), typeof(Collider2D)),
    };

    /// <summary>True when the most derived implementation of a callback is not the empty base one.</summary>
    public static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The parameter types must match the callback's signature exactly, as with typeof(bool)
        // for OnApplicationPause; otherwise the lookup gives null and the flag stays false.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // An inherited base version is declared by Component and fails the second test. A method
        // that hides the callback with "new", or a virtual one that does, is its own base
        // definition and fails the third, since a call through Component would not reach it.
        return method is not null && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component);
    }
}
