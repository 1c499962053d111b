namespace Engine;

/// <summary>
/// A part of a scene object. Life-cycle callbacks are overridable methods; only the ones a class
/// overrides are scheduled. Order: Awake (once, when the object first becomes active in the hierarchy),
/// OnEnable, Start (once, before the first Update), Update / LateUpdate / FixedUpdate, OnDisable, OnDestroy.
/// Components are made with their parameterless constructor and must not touch their object before Awake.
/// </summary>
public abstract class Component : EngineObject
{
    internal SceneObject? Owner;
    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool DestroyCalled;
    internal readonly int[] ListTokens = new int[3];
    private ComponentCallbacks? callbacks;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject SceneObject
    {
        get
        {
            ThrowIfGone();
            return Owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to a scene object yet (use it from Awake on).");
        }
    }

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True while the component is enabled on an object active in the hierarchy (between OnEnable and OnDisable).</summary>
    public bool IsActiveAndEnabled => Live && !IsDestroyed;

    internal ComponentCallbacks Callbacks => callbacks ??= ComponentCallbacks.For(GetType());

    internal virtual bool EnabledFlag => true;

    public bool CompareTag(string value) => SceneObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    internal override string DescribeForLog() => Owner is null ? GetType().Name : $"{Owner.Path} ({GetType().Name})";

    public override string ToString() => Owner is null ? GetType().Name : $"{Owner.RawName} ({GetType().Name})";

    internal override void OnDestroyRequested()
    {
        if (this is Transform)
            throw new InvalidOperationException($"The Transform of '{Owner?.Path}' cannot be destroyed; destroy the object instead.");
        var owner = Owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to a scene object.");
        owner.Host.CheckMainThread();
        IsDestroyed = true;
        owner.Host.Scheduler.RequestTeardown(this);
    }

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnTransformParentChanged() { }

    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>The size of this object's rect transform changed (set directly, by its anchors or by its parent's rect).</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>A solid contact of this object's collider (or a collider of its body) began; needs a dynamic body on one side.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A solid contact ended (also when one collider is disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>A contact where either collider is a trigger began; <paramref name="other"/> is the other side's collider.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger contact ended (also when one collider is disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
}
