using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Where an object sits: a local position, a rotation about z (degrees, counter-clockwise) and a
/// scale, relative to its parent. The game is flat, so x and y go through the parent's rotation
/// and scale while z only adds up (it orders drawing).
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = [];

    internal Transform(GameObject gameObject) => this.gameObject = gameObject;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public string name => gameObject.name;

    public Vector3 localPosition;
    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float localAngle;
    public Vector3 localScale = Vector3.One;

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public ListView<Transform> Children => new(children);

    public Transform root => parent?.root ?? this;

    /// <summary>Local to world for x and y.</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(localAngle * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return parent is null ? local : local * parent.localToWorld;
        }
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = LocalPositionAt(value);
    }

    /// <summary>The local position that would put this transform at a world point.</summary>
    public Vector3 LocalPositionAt(Vector3 world) => parent is null ? world : parent.InverseTransformPoint(world);

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float angle
    {
        get => parent is null ? localAngle : parent.angle + localAngle;
        set => localAngle = parent is null ? value : value - parent.angle;
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, localAngle);
        set => localAngle = value.Z;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, angle);
        set => angle = value.Z;
    }

    /// <summary>World rotation as a quaternion; only the turn about z is kept when set.</summary>
    public Quaternion rotation
    {
        get => AngleToQuaternion(angle);
        set => angle = QuaternionToAngle(value);
    }

    public Quaternion localRotation
    {
        get => AngleToQuaternion(localAngle);
        set => localAngle = QuaternionToAngle(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            return parent is null ? s : s * parent.lossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), localToWorld);
        return new Vector3(xy, position.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var own = position;
        if (!Matrix3x2.Invert(localToWorld, out var inverse))
            return new Vector3(world.X - own.X, world.Y - own.Y, world.Z - own.Z);
        var xy = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(xy, world.Z - own.Z);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (or to the top when null). With
    /// <paramref name="worldPositionStays"/> it keeps its place in the world; otherwise it keeps
    /// its local values. Parenting under an object of a scene brings it into that scene.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot be parented under its own descendant '{newParent!.name}'");

        var worldPos = position;
        var worldAngle = angle;
        var worldScale = lossyScale;

        var targetScene = newParent?.gameObject.scene;
        if (gameObject.scene is not null && newParent is not null && targetScene != gameObject.scene)
            throw new InvalidOperationException($"'{name}' cannot leave its scene for '{newParent.name}'");

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            position = worldPos;
            angle = worldAngle;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        if (gameObject.scene is { } own) own.HierarchyChanged(gameObject);
        else targetScene?.Attach(gameObject);
    }

    /// <summary>Moves this object to the end of its parent's children, so that it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.name == childName) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    public static Quaternion AngleToQuaternion(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static float QuaternionToAngle(Quaternion q) =>
        2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    static float Divide(float a, float b) => b == 0 ? a : a / b;
}
