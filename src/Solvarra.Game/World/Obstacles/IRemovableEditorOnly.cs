namespace Solvarra.Game.World.Obstacles;

/// <summary>Marks the obstacles, for the tools that place them.</summary>
public interface IRemovableEditorOnly;
