using Generated.Model;

namespace Solvarra.Game.Model.Maps;

/// <summary>The objects that the player built on the pedestals of one map.</summary>
[Unbuilt]
public sealed class BuiltObjectsController
{
    /// <summary>Builds a new object on the pedestal.</summary>
    [Unbuilt]
    public BuiltMapObject BuildObject(int buildMenuId, int pedestalId, int rotation) =>
        new() { GameDesignId = buildMenuId, PedestalId = pedestalId, Rotation = rotation };

    /// <returns>The moved object, or null when that design is not built.</returns>
    [Unbuilt]
    public BuiltMapObject? MoveBuiltObject(int gameDesignId, int newPedestalId, int rotation) => null;

    /// <returns>The object on the pedestal after it gave, or null when none stands there.</returns>
    [Unbuilt]
    public BuiltMapObject? CollectPedestal(int pedestalId) => null;

    [Unbuilt]
    public void RechargeBuildObject(int gameDesignId)
    {
    }

    [Unbuilt]
    public BuiltMapObject? GetObjectByGameDesignId(int gameDesignId) => null;

    [Unbuilt]
    public BuiltMapObject? FindForPedestal(int pedestalId) => null;
}
