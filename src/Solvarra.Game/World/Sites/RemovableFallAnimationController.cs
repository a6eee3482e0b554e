namespace Solvarra.Game.World.Sites;

/// <summary>Topples a felled obstacle about its foot.</summary>
[Unbuilt]
public sealed class RemovableFallAnimationController : Component
{
    /// <param name="callback">Run when the fall ends; null keeps the one given before.</param>
    [Unbuilt]
    public void PlayRemovableFallAnimation(Vector3 bottom, Vector3 axis, Action? callback) => callback?.Invoke();
}
