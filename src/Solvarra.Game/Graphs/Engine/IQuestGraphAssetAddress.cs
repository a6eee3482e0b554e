namespace Solvarra.Game.Graphs.Engine;

/// <summary>Marks a component whose asset key names a quest graph.</summary>
public interface IQuestGraphAssetAddress;
