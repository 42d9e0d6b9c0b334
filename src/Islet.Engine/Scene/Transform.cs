using System.Numerics;

namespace Islet.Engine;

/// <summary>
/// Position, scale and rotation of a scene object relative to its parent. z is depth: the higher z,
/// the further back. A negative x scale mirrors. Rotation is in degrees about z.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Vector3 _localScale = Vector3.One;
    float _localRotation;
    Transform? _parent;
    internal readonly List<Transform> children = new();

    // World values are cached and rebuilt when this transform or one above it changed.
    bool _dirty = true;
    Matrix3x2 _world;
    float _worldZ;
    float _worldRotation;
    Vector3 _lossyScale;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }

    public Transform? parent => _parent;

    public int childCount => children.Count;

    public Transform GetChild(int i) => children[i];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    /// <summary>Degrees about z, relative to the parent.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; MarkDirty(); } }
    }

    /// <summary>World position; z is depth.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            localPosition = _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent == null ? value : value - _parent.rotation;
    }

    /// <summary>The product of the scales down the parent chain.</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    /// <summary>Local-to-world matrix of the x/y plane (row vectors, as System.Numerics uses them).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(xy, _worldZ + local.Z * _lossyScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector2 xy;
        if (Matrix3x2.Invert(_world, out var inv))
            xy = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        else
            xy = Vector2.Zero; // a zero scale collapses everything onto the origin
        float z = _lossyScale.Z == 0 ? 0 : (world.Z - _worldZ) / _lossyScale.Z;
        return new Vector3(xy, z);
    }

    /// <summary>
    /// Moves this transform under another (null for the scene root). With worldPositionStays the world
    /// position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this)
                throw new ArgumentException($"cannot parent '{sceneObject.name}' under its own child '{newParent!.sceneObject.name}'");
        // Below a destroyed object a child would be out of the scene yet alive: never drawn, never destroyed.
        if (newParent != null && newParent.sceneObject.destroyed)
            throw new ArgumentException($"cannot parent '{sceneObject.name}' under '{newParent.sceneObject.name}': it was destroyed");
        if (newParent != null && newParent.sceneObject.runtime != sceneObject.runtime)
            throw new ArgumentException("cannot parent objects of different runtimes");

        Vector3 wp = default, ws = default;
        float wr = 0;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        bool wasActive = sceneObject.activeInHierarchy;
        if (_parent != null) _parent.children.Remove(this);
        else sceneObject.runtime.RemoveRoot(sceneObject);
        _parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else sceneObject.runtime.AddRoot(sceneObject);
        MarkDirty();

        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        sceneObject.HierarchyActiveChanged(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Finds a descendant by a path of child names, "A/B"; "" is this transform.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") { t = t._parent; if (t == null) return null; continue; }
            Transform? next = null;
            foreach (var c in t.children)
                if (c.sceneObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The path of child names from <paramref name="ancestor"/> down to this transform.</summary>
    public string PathFrom(Transform ancestor)
    {
        var parts = new List<string>();
        for (var t = this; t != ancestor; t = t._parent)
        {
            if (t == null) throw new ArgumentException("not a descendant", nameof(ancestor));
            parts.Add(t.sceneObject.name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() =>
        _parent != null ? _parent.children.IndexOf(this) : sceneObject.runtime.RootIndex(sceneObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { sceneObject.runtime.SetRootIndex(sceneObject, index); return; }
        var list = _parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                  * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                  * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + _localPosition.Z * _parent._lossyScale.Z;
            _worldRotation = _parent._worldRotation + _localRotation;
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
    }
}
