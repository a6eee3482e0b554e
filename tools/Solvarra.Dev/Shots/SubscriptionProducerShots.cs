using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The built farm's gem spring and digging turtle as a player without a plan sees them, with what they hold.</summary>
internal static class SubscriptionProducerShots
{
    [Shots("subscription-producers")]
    public static void Take(Album album)
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(3));
        File.Copy(game.Screenshot("subscription-producers"), album["subscription-producers"], overwrite: true);
    }
}
