namespace Solvarra.Game.World.Guidance.Pointers;

/// <summary>What a navigation pointer shows.</summary>
public enum NavigationPointerState
{
    Hide = 0,
    Timer = 1,
    Ready = 2,
    Normal = 3,
    Inactive = 4,
}
