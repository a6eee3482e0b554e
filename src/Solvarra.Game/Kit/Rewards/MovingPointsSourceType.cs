namespace Solvarra.Game.Kit.Rewards;

/// <summary>The place in the world a reward flies from, which picks the flight's settings. Stored as its number.</summary>
public enum MovingPointsSourceType
{
    Removable = 0,
    NoBubbleRemovable = 1,
    Crop = 2,
    CompendiumItem = 3,
    Converter = 4,
    Producer = 5,
    Pedestal = 6,
    Animal = 7,
    Repairable = 8,
    HogItem = 9,
    LocationOfferChest = 10,
    GoldenChestSpawner = 11,
    LocationChestRemovable = 12,
    SellFarmObject = 13,
    OrderBoard = 14,
    Collectable = 15,
    StashFarmObject = 16,
}
