using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep copies for <c>Instantiate</c>: the object tree, each component made with its parameterless constructor
/// and given copies of its authored fields. References into the copied tree point to the copies; references
/// outside it (other objects, assets) are kept; lists, arrays, dictionaries, sets and [Serializable] classes are
/// copied as new values (a [Serializable] class derived from a dictionary with its fields and its entries);
/// other references are left at the copy's initial value.
/// </summary>
internal static class ObjectCloner
{
    private const int MaxDepth = 64;
    private static readonly object Skip = new();

    public static T Instantiate<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfGone();
        switch (original)
        {
            case SceneObject obj:
                return (T)(EngineObject)CopyTree(obj, parent, pose);
            case Component component:
                var copy = CopyTree(component.SceneObject, parent, pose, out var map);
                return (T)map[component];
            default:
                return (T)CopyPlain(original);
        }
    }

    private static SceneObject CopyTree(SceneObject original, Transform? parent, (Vector3, Quaternion)? pose)
        => CopyTree(original, parent, pose, out _);

    public static SceneObject InstantiateInactive(SceneObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfGone();
        return CopyTree(original, parent, null, out _, activeAfterCopy: false);
    }

    private static SceneObject CopyTree(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose,
        out Dictionary<EngineObject, EngineObject> map, bool activeAfterCopy = true)
    {
        var host = EngineHost.Current;
        host.CheckMainThread();
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = SceneObject.CreateTemplate(original.RawName + "(Clone)");
        CopyStructure(original, root, map, pairs);
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map, 0);
        if (!activeAfterCopy) root.SetActive(false);
        // A copy given a pose wakes already in it, so its components never see it anywhere else (a root canvas
        // places itself over the screen when it wakes, and a later move would shift it off the screen).
        var wakeAfterPose = pose is not null && root.ActiveSelf;
        if (wakeAfterPose) root.SetActive(false);

        // Now the copy is complete: place it, then let it join a scene and wake.
        root.Transform.Detach();
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            host.Scenes.AddRoot(host.Scenes.TargetScene, root);
            root.RefreshHierarchy();
        }
        if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        if (wakeAfterPose) root.SetActive(true);
        return root;
    }

    private static void CopyStructure(SceneObject source, SceneObject copy, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var st = source.Transform;
        if (st is UI.RectTransform sourceRect)
        {
            // A rect's place comes from its anchors in the copy's own parent, not from the original's local position.
            copy.EnsureRectTransform().CopyRectFrom(sourceRect);
        }
        else
        {
            copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        }
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour sb) ((Behaviour)made).Enabled = sb.Enabled;
            copy.AttachComponent(made);
            map[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in source.Transform.ChildList)
        {
            if (child.IsDestroyed) continue;
            var childCopy = new SceneObject(child.Owner!.RawName, copy.Transform);
            CopyStructure(child.Owner, childCopy, map, pairs);
        }
    }

    /// <summary>Copies a non-scene engine object (a config asset): a new instance with copied fields.</summary>
    private static EngineObject CopyPlain(EngineObject original)
    {
        var copy = (EngineObject)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        copy.Name = original.RawName + "(Clone)";
        CopyFields(original, copy, new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance), 0);
        copy.OnCopied();
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        foreach (var field in SerializedFields.Of(source.GetType()))
        {
            var value = CopyValue(field.GetValue(source), map, depth);
            if (!ReferenceEquals(value, Skip)) field.SetValue(target, value);
        }
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value is null) return null;
        if (depth > MaxDepth) throw new InvalidOperationException($"Copying nests deeper than {MaxDepth} levels; a [Serializable] value refers back to itself.");
        switch (value)
        {
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Delegate:
                return Skip;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                var v = CopyValue(array.GetValue(i), map, depth + 1);
                copy.SetValue(ReferenceEquals(v, Skip) ? null : v, i);
            }
            return copy;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(HashSet<>))
            {
                var copy = Activator.CreateInstance(type)!;
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value)
                {
                    var v = CopyValue(item, map, depth + 1);
                    add.Invoke(copy, [ReferenceEquals(v, Skip) ? null : v]);
                }
                return copy;
            }
            if (definition == typeof(Dictionary<,>))
            {
                var source = (IDictionary)value;
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry entry in source)
                {
                    var v = CopyValue(entry.Value, map, depth + 1);
                    copy[CopyValue(entry.Key, map, depth + 1)!] = ReferenceEquals(v, Skip) ? null : v;
                }
                return copy;
            }
        }
        if (IsSerializableClass(type) && value is IDictionary entries && DerivesFromDictionary(type))
        {
            // A [Serializable] dictionary class: its own authored fields, then its entries, which live in no field.
            var copy = (IDictionary)Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, copy, map, depth + 1);
            copy.Clear();
            foreach (DictionaryEntry entry in entries)
            {
                var v = CopyValue(entry.Value, map, depth + 1);
                copy[CopyValue(entry.Key, map, depth + 1)!] = ReferenceEquals(v, Skip) ? null : v;
            }
            return copy;
        }
        if (IsSerializableClass(type))
        {
            var copy = type.GetConstructor(Type.EmptyTypes) is not null || type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null
                ? Activator.CreateInstance(type, nonPublic: true)!
                : RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, copy, map, depth + 1);
            return copy;
        }
        return Skip;
    }

    private static bool DerivesFromDictionary(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return true;
        return false;
    }

    /// <summary>A plain class marked [Serializable]: authored data copied member by member.</summary>
    internal static bool IsSerializableClass(Type type)
    {
#pragma warning disable SYSLIB0050 // The attribute is the marker, not a use of formatter serialization.
        return type.IsClass && !type.IsAbstract && type.IsSerializable && !IsPlatformAssembly(type);
#pragma warning restore SYSLIB0050
    }

    // Framework classes marked [Serializable] (Random, Uri, exceptions...) are not plain data.
    private static bool IsPlatformAssembly(Type type)
    {
        var name = type.Assembly.GetName().Name ?? "";
        return name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
            || name is "mscorlib" or "netstandard";
    }
}
