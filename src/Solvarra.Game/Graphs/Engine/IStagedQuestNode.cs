namespace Solvarra.Game.Graphs.Engine;

/// <summary>A quest of stages, each paid on its own; its graph tells when one ends.</summary>
public interface IStagedQuestNode;
