namespace Solvarra.Engine.SceneGraph;

/// <summary>
/// Copies and destroys engine objects. Copying a component copies the whole tree of its object and gives the matching
/// component of the copy.
/// </summary>
public static class Objects
{
    private const string CloneSuffix = "(Clone)";

    private static readonly Queue<EngineObject> Doomed = [];

    /// <summary>A copy that is still a template, with the name of its source.</summary>
    public static T Copy<T>(T source) where T : EngineObject => (T)TreeCopier.Copy(source);

    /// <summary>A copy under <paramref name="parent"/>, or with none in the active scene.</summary>
    /// <param name="keepWorldPose">The copy stands where the source stands, instead of taking its local pose.</param>
    public static T Instantiate<T>(T source, Transform? parent = null, bool keepWorldPose = false) where T : EngineObject
    {
        if (!keepWorldPose || ObjectOf(source)?.Transform is not { } pose)
            return Spawn(source, parent, pose: null);
        return Spawn(source, parent, copy => copy.SetWorldPose(pose.Position, pose.Rotation, pose.WorldScale));
    }

    public static T Instantiate<T>(T source, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Spawn(source, parent, copy => copy.SetPositionAndRotation(position, rotation));

    /// <summary>Destroys the object at the end of the frame; until then it is alive. Absent objects are ignored.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (!target.IsAlive() || target.IsDoomed)
            return;
        target.IsDoomed = true;
        Doomed.Enqueue(target);
    }

    public static void Destroy(EngineObject? target, float delaySeconds) => DestroyLater(target, delaySeconds).Forget();

    public static void DestroyImmediately(EngineObject? target)
    {
        if (target.IsAlive())
            target.DestroyNow();
    }

    internal static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var target))
            DestroyImmediately(target);
    }

    internal static SceneObject? ObjectOf(EngineObject value) => value as SceneObject ?? (value as Component)?.SceneObject;

    private static async Task DestroyLater(EngineObject? target, float delaySeconds)
    {
        await Frames.Delay(delaySeconds);
        Destroy(target);
    }

    /// <summary>Keeps the copy inactive while it is placed, so that its first callbacks see its final parent and pose.</summary>
    private static T Spawn<T>(T source, Transform? parent, Action<Transform>? pose) where T : EngineObject
    {
        var copy = Copy(source);
        copy.Name += CloneSuffix;
        if (ObjectOf(copy) is not { } root)
            return copy;

        var active = root.ActiveSelf;
        root.SetActive(false);
        if (parent is null)
            SceneManager.ActiveScene.Add(root);
        else
            root.Transform.SetParent(parent, keepWorldPose: false);
        pose?.Invoke(root.Transform);
        root.SetActive(active);
        return copy;
    }

    [CleanSlate]
    private static void Reset() => Doomed.Clear();
}
