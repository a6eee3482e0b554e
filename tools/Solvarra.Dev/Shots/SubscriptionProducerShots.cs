using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The built farm's gem spring and digging turtle, to a player without a plan and to one who holds the larger plan.</summary>
internal static class SubscriptionProducerShots
{
    [Shots("subscription-producers")]
    public static void Take(Album album)
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(3));
        File.Copy(game.Screenshot("subscription-producers-unsubscribed"), album["subscription-producers-unsubscribed"], overwrite: true);

        var now = game.Now.ToUnixTimeSeconds();
        game.Service.EditAccount(GameFlowController.GetUserId(), dump => dump.Subscriptions.Add(new Subscription
        {
            SubscriptionId = "farmers_friend_plus", IsActive = true, CreatedAt = new Timestamp { Seconds = now },
            Ttl = new Timestamp { Seconds = now + (long)TimeSpan.FromDays(30).TotalSeconds },
        }));
        game.Restart(after: TimeSpan.FromSeconds(1));
        game.Wait(TimeSpan.FromSeconds(3));
        File.Copy(game.Screenshot("subscription-producers-subscribed"), album["subscription-producers-subscribed"], overwrite: true);
    }
}
