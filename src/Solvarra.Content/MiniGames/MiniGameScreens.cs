using Solvarra.Game.MiniGames;

namespace Solvarra.Content.MiniGames;

/// <summary>What the map's player scene holds for the mini-games: the player that runs one over the map.</summary>
internal static class MiniGameScreens
{
    public static IEnumerable<SceneObject> All()
    {
        var player = new SceneObject(nameof(MiniGamePlayer), new RectTransform());
        player.Add(new MiniGamePlayer());
        player.SetActive(false);
        yield return player;
    }
}
