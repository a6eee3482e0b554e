namespace Solvarra.Game.Orders;

/// <summary>What one cell of its list shows: a buildable object's name, and what adding it does.</summary>
public readonly record struct ArtifactItemData(string ArtifactName, Action<string> AddArtifactCallback);
