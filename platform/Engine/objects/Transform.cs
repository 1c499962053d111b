using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent/children tree.
/// Matrices use System.Numerics row vectors: world = local × parentWorld, recomputed lazily.
/// Euler angles are degrees applied Z, then X, then Y, read back in [0, 360).
/// UI objects carry the derived <see cref="UI.RectTransform"/> instead (made by adding that component).
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool worldDirty = true;
    private bool inverseDirty = true;

    internal Transform? ParentRaw;
    internal readonly List<Transform> ChildList = new();

    internal Transform() { }

    /// <summary>Changes whenever this transform's world placement may have changed (own or an ancestor's move).</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get
        {
            ThrowIfGone();
            return ParentRaw;
        }
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentRaw is not null) t = t.ParentRaw;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    /// <summary>The children in sibling order (a live view; copy it before changing the tree while walking).</summary>
    public IReadOnlyList<Transform> Children => ChildList;

    public Transform GetChild(int index) => ChildList[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            CheckFinite(value, nameof(LocalPosition));
            localPosition = value;
            MarkMoved();
            OnLocalPositionWritten();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            CheckFinite(value, nameof(LocalScale));
            localScale = value;
            MarkMoved();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            CheckFinite(value, nameof(Position));
            localPosition = ParentRaw is null ? value : Vector3.Transform(value, ParentRaw.WorldToLocalMatrix);
            MarkMoved();
            OnLocalPositionWritten();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => ParentRaw is null ? localRotation : ParentRaw.Rotation * localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            localRotation = ParentRaw is null ? q : Quaternion.Normalize(Quaternion.Inverse(ParentRaw.Rotation) * q);
            MarkMoved();
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale as the product of the scales up the tree (exact without rotation or skew).</summary>
    public Vector3 LossyScale => ParentRaw is null ? localScale : ParentRaw.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = ParentRaw is null ? LocalMatrix : LocalMatrix * ParentRaw.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (inverseDirty || worldDirty)
            {
                Matrix4x4.Invert(LocalToWorldMatrix, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        CheckFinite(position, "position");
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkMoved();
        OnLocalPositionWritten();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * FromEuler(eulerDegrees);

    public bool IsChildOf(Transform? ancestor)
    {
        for (var t = this; t is not null; t = t.ParentRaw)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>A descendant by a "/"-separated path of child names, or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.Owner!.RawName == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => ParentRaw?.ChildList.IndexOf(this) ?? SceneRoots()?.IndexOf(Owner!) ?? 0;

    public void SetSiblingIndex(int index)
    {
        ThrowIfGone();
        if (ParentRaw is not null)
        {
            MoveWithin(ParentRaw.ChildList, this, index);
            ParentRaw.NotifyChildrenChanged();
        }
        else if (SceneRoots() is { } roots)
        {
            MoveWithin(roots, Owner!, index);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        ThrowIfGone();
        var owner = Owner!;
        owner.Host.CheckMainThread();
        if (ReferenceEquals(parent, ParentRaw)) return;
        if (parent is not null)
        {
            parent.ThrowIfGone();
            if (parent.IsChildOf(this))
                throw new InvalidOperationException($"Cannot put '{owner.Path}' under its own descendant '{parent.Owner!.Path}'.");
        }
        var worldMatrix = LocalToWorldMatrix;
        var oldParent = ParentRaw;
        Detach();
        if (parent is null)
        {
            var scene = owner.SceneRef ?? owner.Host.Scenes.TargetScene;
            owner.Host.Scenes.AddRoot(scene, owner);
        }
        else
        {
            AttachTo(parent);
        }
        if (worldPositionStays) SetWorldMatrix(worldMatrix);
        MarkMoved();
        OnParentChanged(worldPositionStays);
        owner.RefreshHierarchy();
        owner.Host.Scheduler.NotifyParentChanged(this);
        oldParent?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
    }

    internal void AttachTo(Transform parent)
    {
        ParentRaw = parent;
        parent.ChildList.Add(this);
        SetSceneOfSubtree(parent.Owner!.SceneRef);
    }

    /// <summary>Removes this transform from its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (ParentRaw is not null)
        {
            ParentRaw.ChildList.Remove(this);
            ParentRaw = null;
        }
        else
        {
            Owner!.SceneRef?.RootList.Remove(Owner);
        }
    }

    internal void SetSceneOfSubtree(Scene? scene)
    {
        Owner!.SceneRef = scene;
        foreach (var child in ChildList) child.SetSceneOfSubtree(scene);
    }

    private void NotifyChildrenChanged() => Owner!.Host.Scheduler.NotifyChildrenChanged(this);

    /// <summary>The local position was written from outside (a rect transform derives its anchored position from it).</summary>
    private protected virtual void OnLocalPositionWritten() { }

    /// <summary>The parent changed; the world pose was kept when <paramref name="worldPositionStays"/>, else the local one.</summary>
    private protected virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>Sets the local position as a derived value, without <see cref="OnLocalPositionWritten"/>.</summary>
    private protected void SetDerivedLocalPosition(Vector3 position)
    {
        if (position == localPosition) return;
        localPosition = position;
        MarkMoved();
    }

    /// <summary>Takes over another transform's pose, parent and children (an object's transform becoming a rect transform).</summary>
    internal void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        ParentRaw = old.ParentRaw;
        if (ParentRaw is not null) ParentRaw.ChildList[ParentRaw.ChildList.IndexOf(old)] = this;
        ChildList.AddRange(old.ChildList);
        foreach (var child in ChildList) child.ParentRaw = this;
        old.ParentRaw = null;
        old.ChildList.Clear();
        MarkMoved();
    }

    private List<SceneObject>? SceneRoots() => Owner!.SceneRef?.RootList;

    private void SetWorldMatrix(Matrix4x4 world)
    {
        var local = ParentRaw is null ? world : world * ParentRaw.WorldToLocalMatrix;
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            localScale = scale;
            localRotation = Quaternion.Normalize(rotation);
        }
        localPosition = local.Translation;
        _ = translation;
    }

    private protected void MarkMoved()
    {
        ThrowIfGone();
        worldDirty = true;
        inverseDirty = true;
        Version++;
        for (var i = 0; i < ChildList.Count; i++) ChildList[i].MarkMoved();
    }

    private static void MoveWithin<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    private static void CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{what} must be finite, got {v}.", what);
    }

    /// <summary>Rotation for Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    /// <summary>Euler angles in degrees, each in [0, 360), of a rotation (the inverse of <see cref="FromEuler"/>).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Looking straight up or down: fold the roll into the yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x), Wrap(y), Wrap(z));

        static float Wrap(float radians)
        {
            var d = radians * (180f / MathF.PI) % 360f;
            if (d < 0f) d += 360f;
            return d >= 360f ? 0f : d;
        }
    }
}
