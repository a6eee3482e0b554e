namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node of an action graph: it acts over time, so its graph updates it each frame.</summary>
public interface IActionGraphNode
{
    void Update(float deltaTime);

    /// <summary>Gives the node the transform of the director that plays its graph.</summary>
    void SetRootTransform(Transform tr);
}
