using Solvarra.Game.World.Characters;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>What a room in a scene of its own takes from the spot that loaded it: the cat and the spot itself.</summary>
public sealed class DataHog(LocomotionCommander? catLocomotionCommander, HogLauncher hogLauncher)
{
    public LocomotionCommander? CatLocomotionCommander { get; } = catLocomotionCommander;

    public HogLauncher HogLauncher { get; } = hogLauncher;
}
