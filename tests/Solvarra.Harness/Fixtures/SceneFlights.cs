using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The reward flights as the map player scene holds them: the game's controller with every setting and its layer of flying
/// icons, under the scene's root, where the scene binds it as it starts.
/// </summary>
public static class SceneFlights
{
    /// <summary>Adds the flights under <paramref name="root"/>.</summary>
    public static MovingPointsControllerUi Under(SceneObject root)
    {
        var node = Content.Kit.Rewards.RewardFlights.Controller();
        node.Transform.SetParent(root.Transform);
        return node.GetComponent<MovingPointsControllerUi>()!;
    }
}
