namespace Solvarra.Engine.SceneGraph;

public partial class Transform
{
    private List<Transform>? _children;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public IReadOnlyList<Transform> Children => _children ?? (IReadOnlyList<Transform>)[];

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among the parent's children; values beyond either end are clamped.</summary>
    public int SiblingIndex
    {
        get => Parent?._children!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.OnChildrenChanged();
        }
    }

    public Transform GetChild(int index) => Children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the transform itself too.</summary>
    public bool IsChildOf(Transform other) => this == other || (Parent?.IsChildOf(other) ?? false);

    /// <summary>Finds a descendant by a path of names such as "Body/Arm"; the empty path is this transform.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            current = current?._children?.Find(child => child.Name == name);
        return current;
    }

    /// <summary>Becomes the last child of <paramref name="parent"/>, or with none a root of the scene it is in.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{Path} cannot be put under itself.");

        var scene = SceneObject.Scene;
        var pose = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Unlink();
        Parent = parent;
        if (parent is not null)
            (parent._children ??= []).Add(this);
        SceneObject.BecomeRootOf(parent is null ? scene : null);
        MarkMoved();
        OnParentChanged();
        if (keepWorldPose)
            SetWorldPose(pose.Position, pose.Rotation, pose.WorldScale);
        parent?.OnChildrenChanged();
        SceneObject.RefreshActivity();
    }

    protected virtual void OnParentChanged()
    {
    }

    /// <summary>A child came, went or changed its place.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    internal void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SetPositionAndRotation(position, rotation);
        var above = Parent?.WorldScale ?? Vector3.One;
        if (above.X * above.Y * above.Z != 0)
            LocalScale = scale / above;
    }

    internal void Unlink()
    {
        var former = Parent;
        Parent = null;
        former?._children!.Remove(this);
        former?.OnChildrenChanged();
    }

    internal sealed override void DestroyNow() =>
        EngineLog.Error($"The transform of {Path} cannot be destroyed apart from its object.", this);
}
