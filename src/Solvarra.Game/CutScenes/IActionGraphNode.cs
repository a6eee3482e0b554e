namespace Solvarra.Game.CutScenes;

/// <summary>A node of a cut-scene: it acts over time, so its graph updates it each frame.</summary>
public interface IActionGraphNode
{
    void Update(float deltaTime);

    /// <summary>Gives the node the transform of the director that plays its cut-scene.</summary>
    void SetRootTransform(Transform tr);
}
