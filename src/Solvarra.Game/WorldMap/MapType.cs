namespace Solvarra.Game.WorldMap;

/// <summary>The kind of map that was finished, which decides where the completion screen's Go leads.</summary>
public enum MapType
{
    Expedition = 0,
    Endless = 1,
    Event = 2,
}
