using System.Reflection;
using Engine;

namespace Foundation;

/// <summary>
/// Calls the method named by <see cref="HandlerKey"/> ("Namespace.Type.Method") on the first component of
/// <see cref="TargetObject"/> of that type (or whose direct base class is that type) when its clip begins in a
/// playing sequence, with <see cref="ArgValue"/> as its argument when <see cref="IsMethodWithParam"/> is set.
/// The keys "none" (any case) and "" call nothing. A malformed key, a missing target or no matching component
/// fail into the sequence evaluation, which logs them.
/// </summary>
public sealed class SequenceEventBehaviour : ClipBehaviour
{
    public string? HandlerKey;
    public bool IsMethodWithParam;
    /// <summary>Kept for authored sequences; there is no edit mode on the desktop, so events always run.</summary>
    public bool InvokeEventsInEditMode;
    public SceneObject? TargetObject;
    public string? ArgValue;
    /// <summary>The resolved call, kept between plays while the key stays the same.</summary>
    public EventInvocationInfo? invocationInfo;

    // No editor here: the application always counts as playing.
    private static bool IsApplicationPlaying => true;

    protected override void OnClipBegin(ClipFrame frame)
    {
        // A clip reached while scrubbing or paused calls nothing.
        if (frame.FrameId != 0 && frame.DeltaTime <= 0f) return;
        UpdateDelegates();
        invocationInfo?.Invoke(IsMethodWithParam, ArgValue);
    }

    public void UpdateDelegates()
    {
        var isEnabled = IsApplicationPlaying || InvokeEventsInEditMode;
        invocationInfo = GetInvocationInfo(isEnabled, HandlerKey, invocationInfo, IsMethodWithParam);
    }

    /// <summary>
    /// <paramref name="currentInfo"/> when it was made for this (real) key; else a new one for the component and
    /// the first public instance void method of that name taking one argument (<paramref name="methodWitharg"/>)
    /// or none; null when the key names no component.
    /// </summary>
    public EventInvocationInfo? GetInvocationInfo(bool isEnabled, string? methodKey, EventInvocationInfo? currentInfo, bool methodWitharg)
    {
        if (currentInfo is not null && currentInfo.Key == methodKey && !IsNoKey(methodKey)) return currentInfo;
        GetBehaviourAndMethod(isEnabled, methodKey, out var target, out var methodName);
        if (target is null) return null;
        var parameterCount = methodWitharg ? 1 : 0;
        var method = target.GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.ReturnType == typeof(void) && m.GetParameters().Length == parameterCount);
        return new EventInvocationInfo(methodKey, target, method);
    }

    /// <summary>
    /// The component of <see cref="TargetObject"/> and the method name that <paramref name="key"/> names; both
    /// null when not enabled or the key is "" or "none".
    /// </summary>
    /// <exception cref="FormatException">The key is not "Type.Method".</exception>
    /// <exception cref="InvalidOperationException">No target object, or no component of the key's type on it.</exception>
    public void GetBehaviourAndMethod(bool isEnabled, string? key, out Behaviour? targetBehaviour, out string? methodName)
    {
        targetBehaviour = null;
        methodName = null;
        if (!isEnabled || IsNoKey(key)) return;

        var dot = key!.LastIndexOf('.');
        if (dot <= 0 || dot == key.Length - 1) throw new FormatException("Unable to parse callback method: " + key);
        var typeName = key[..dot];
        var method = key[(dot + 1)..];

        if (TargetObject.Alive() is not { } target) throw new InvalidOperationException("No target set for key " + key);
        foreach (var component in target.GetComponents<Behaviour>())
        {
            var type = component.GetType();
            if (type.FullName != typeName && type.BaseType?.FullName != typeName) continue;
            targetBehaviour = component;
            methodName = method;
            return;
        }
        throw new InvalidOperationException("Unable to find target behaviour: key " + key + " typename " + typeName);
    }

    private static bool IsNoKey(string? key) => string.IsNullOrEmpty(key) || key.ToLowerInvariant() == "none";
}
