using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>The order in which a map's repairables are meant to be mended, as notes for whoever lays out its zones.</summary>
/// <remarks>Nothing reads it while the game runs.</remarks>
public sealed class RepairableSequenceDesign : ManagedMonoBeh
{
    [Authored(Optional = true)] internal List<RepairableSequenceDesignElement>? _mapObjects;

    public List<RepairableSequenceDesignElement> MapObjects => _mapObjects ??= [];

    public override void Initialize(IContainer container)
    {
    }
}

/// <summary>A repairable and the stage it is meant to reach at its turn.</summary>
public sealed class RepairableSequenceDesignElement
{
    [Authored(Optional = true)] internal MapObjectView? _mapObject;
    [Authored] internal int _stage;

    public MapObjectView? MapObject => _mapObject;

    public int Stage => _stage;
}
