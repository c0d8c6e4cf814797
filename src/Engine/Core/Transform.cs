using System.Numerics;

namespace Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world matrix (and what derived transforms keep beside it) is worked out when first read after a change of this
    // transform or one above it: a change marks its subtree stale, and a change that reaches every transform (the
    // screen's size) moves the epoch on. Stale is pushed down only as far as the first stale transform, since nothing
    // below a stale transform can have been worked out since.
    private static int _epochCounter;
    private bool _stale = true;
    private int _epoch;
    private Matrix4x4 _localToWorld;

    public Transform? Parent => SceneObject.Parent?.Transform;
    public int ChildCount => SceneObject.ChildCount;
    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    [SerializeField]
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    [SerializeField]
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    [SerializeField]
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Euler angles in degrees (applied z, then x, then y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalMatrix => MatrixAt(LocalPosition);

    private Matrix4x4 MatrixAt(Vector3 localPosition) =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>The local position as last worked out, read while the world state is being worked out.</summary>
    protected virtual Vector3 StoredLocalPosition => _localPosition;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureCurrent();
            return _localToWorld;
        }
    }

    private static int Epoch => Volatile.Read(ref _epochCounter);

    /// <summary>Makes every transform work out its world state again when next read (the screen changed size).</summary>
    public static void InvalidateAll() => Interlocked.Increment(ref _epochCounter);

    /// <summary>This transform's pose, or something its world state depends on, changed: it and everything below it are stale.</summary>
    protected internal void MarkChanged()
    {
        if (_stale) return;
        _stale = true;
        if (SceneObject is not { } self) return;
        var children = self.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkChanged();
    }

    /// <summary>Works out the cached world state if it is stale; the parent's first, since this one is built on it.</summary>
    protected void EnsureCurrent()
    {
        var epoch = Epoch;
        if (!_stale && _epoch == epoch) return;
        var parent = Parent;
        Recompute();
        var local = MatrixAt(StoredLocalPosition);
        _localToWorld = parent is null ? local : local * parent.LocalToWorldMatrix;
        _epoch = epoch;
        _stale = false;
    }

    /// <summary>Works out what a derived transform keeps beside the world matrix, before the matrix.</summary>
    protected virtual void Recompute() { }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; with a flattened axis somewhere up the chain (a pop-up grown to
    /// a depth scale of 0) that axis counts as unscaled, so points in the plane still come back where they were drawn.</summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv) || Matrix4x4.Invert(FlatSafeLocalToWorld, out inv) ? inv : Matrix4x4.Identity;

    private Matrix4x4 FlatSafeLocalToWorld
    {
        get
        {
            static float Safe(float s) => s == 0 ? 1 : s;
            var scale = new Vector3(Safe(_localScale.X), Safe(_localScale.Y), Safe(_localScale.Z));
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is { } p ? local * p.FlatSafeLocalToWorld : local;
        }
    }

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(LocalPosition, p.LocalToWorldMatrix) : LocalPosition;
        set => LocalPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocalMatrix) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? _localRotation * p.Rotation : _localRotation;
        set => LocalRotation = Parent is { } p ? value * Quaternion.Inverse(p.Rotation) : value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is { } p ? _localScale * p.LossyScale : _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the object so that its forward axis points at the target, keeping the up vector.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        var up = worldUp ?? Vector3.UnitY;
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        var realUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            realUp.X, realUp.Y, realUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>Rotates about the world up axis by degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Rotation * q;
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Moves the object under a new parent; with keepWorld its world pose is kept.</summary>
    public virtual void SetParent(Transform? parent, bool keepWorld)
    {
        var self = SceneObject;
        var target = parent?.SceneObject;
        if (target == self.Parent) return;
        if (target is not null && target.IsChildOf(self))
            throw new InvalidOperationException($"Cannot parent '{self.Name}' under its own descendant '{target.Name}'");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (self.Parent is { } old) old.ChildList.Remove(self);
        else self.Scene.RemoveRoot(self);

        self.Parent = target;
        MarkChangedAlways();
        if (target is null) self.Scene.AddRoot(self);
        else
        {
            target.ChildList.Add(self);
            if (target.Scene != self.Scene) SetSceneRecursive(self, target.Scene);
        }

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        Lifecycle.RefreshActive(self);
        Lifecycle.NotifyParentChanged(self);
    }

    internal static void SetSceneRecursive(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (var c in o.ChildList) SetSceneRecursive(c, scene);
    }

    internal virtual void CopyPoseFrom(Transform other)
    {
        _localPosition = other.LocalPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkChangedAlways();
    }

    /// <summary>Marks the subtree stale even where this transform already is (its place in the tree changed).</summary>
    internal void MarkChangedAlways()
    {
        _stale = false;
        MarkChanged();
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float r = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * r, degrees.X * r, degrees.Z * r);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        float pitch, yaw, roll;
        var sp = Math.Clamp(-m.M32, -1f, 1f);
        pitch = MathF.Asin(sp);
        if (MathF.Abs(sp) < 0.99999f)
        {
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            yaw = MathF.Atan2(-m.M13, m.M11);
            roll = 0;
        }
        return new Vector3(Normalize(pitch), Normalize(yaw), Normalize(roll));

        static float Normalize(float radians)
        {
            var d = radians * 180f / MathF.PI;
            d %= 360f;
            if (d < 0) d += 360f;
            if (d >= 359.9995f) d = 0;
            return d;
        }
    }
}
