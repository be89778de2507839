using System.Numerics;

namespace Tarvo.Engine;

/// <summary>
/// Position, rotation about the view axis (degrees, anticlockwise) and scale of an object relative to its
/// parent, plus the ordered list of children. Every object has exactly one.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();
    Transform? parentTransform;

    public Vector3 localPosition;
    /// <summary>Rotation about the view axis in degrees.</summary>
    public float localRotation;
    public Vector3 localScale = Vector3.One;

    public GameObject gameObject { get; }

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>World position; setting it keeps the object where it is asked to be whatever its parents do.</summary>
    public Vector3 position
    {
        get => parentTransform is null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => parentTransform is null ? localRotation : parentTransform.rotation + localRotation;
        set => localRotation = parentTransform is null ? value : value - parentTransform.rotation;
    }

    /// <summary>Product of the scales up the chain (rotation ignored, as with a lossy scale).</summary>
    public Vector3 lossyScale => parentTransform is null ? localScale : parentTransform.lossyScale * localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate(local * localScale, localRotation) + localPosition;
        return parentTransform is null ? p : parentTransform.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parentTransform is null ? world : parentTransform.InverseTransformPoint(world);
        p = Rotate(p - localPosition, -localRotation);
        return new Vector3(
            localScale.X == 0 ? 0 : p.X / localScale.X,
            localScale.Y == 0 ? 0 : p.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    /// <summary>Moves this object under a new parent (null: the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform && (newParent is not null || gameObject.scene is not null)) return;
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("An object cannot become its own descendant.");

        Vector3 worldPos = position;
        float worldRot = rotation;
        bool wasActive = gameObject.activeInHierarchy;
        // Read before detaching: a child only knows its scene through its root.
        var scene = gameObject.scene;

        Detach();
        if (newParent is not null)
        {
            parentTransform = newParent;
            newParent.children.Add(this);
            Scene.HierarchyChanged();
        }
        else
        {
            scene?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        gameObject.OnHierarchyChanged(wasActive);
    }

    internal void Detach()
    {
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            parentTransform = null;
            Scene.HierarchyChanged();
        }
        else
        {
            gameObject.scene?.RemoveRoot(gameObject);
        }
    }

    public int GetSiblingIndex()
    {
        var list = parentTransform?.children;
        if (list is not null) return list.IndexOf(this);
        return gameObject.scene?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parentTransform?.children;
        if (list is null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Scene.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }
}
