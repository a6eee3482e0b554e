namespace Solvarra.Content.Kit.Meshes;

/// <summary>Poses objects within one expression.</summary>
public static class Placing
{
    /// <summary>Sets the local pose and returns the object.</summary>
    public static SceneObject Placed(this SceneObject sceneObject, Vector3 position, float yaw = 0, float scale = 1)
    {
        var transform = sceneObject.Transform;
        (transform.LocalPosition, transform.LocalEulerAngles, transform.LocalScale) = (position, new Vector3(0, yaw, 0), new Vector3(scale));
        return sceneObject;
    }

    /// <summary>The part of a model with this name, however deep it lies.</summary>
    public static Transform PartNamed(this SceneObject model, string name) =>
        model.GetComponentsInChildren<Transform>(includeInactive: true).Find(part => part.SceneObject.Name == name)
        ?? throw new ArgumentException($"{model.Name} has no part \"{name}\".", nameof(name));
}
