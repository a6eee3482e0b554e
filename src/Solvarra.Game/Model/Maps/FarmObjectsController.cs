namespace Solvarra.Game.Model.Maps;

/// <summary>The player's buildings, animals, fields and decorations of the home farm.</summary>
[Unbuilt]
public sealed class FarmObjectsController
{
    /// <summary>How many objects of that design the farm holds.</summary>
    [Unbuilt]
    public int GetCountCreatedObjects(int balanceId) => 0;
}
