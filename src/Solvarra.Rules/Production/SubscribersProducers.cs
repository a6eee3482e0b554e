using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>
/// The subscribers' producers (the gem spring and the digging turtle) stand on the farm and pay only from the claimed level
/// that the subscription settings name.
/// </summary>
public static class SubscribersProducers
{
    /// <summary>The claimed level from which the subscribers' producers stand; 0 when they stand from the start.</summary>
    public static int MinClaimedLevel(GameplayConfigs configs) => configs.SubscriptionsSettings?.ProducersMinLevel ?? 0;

    /// <summary>Whether the player's claimed level is the subscribers' producers' least or more.</summary>
    public static bool Stand(User user, GameplayConfigs configs) => user.ClaimedLevel >= MinClaimedLevel(configs);

    /// <summary>Whether the stage is one of the subscribers' producers.</summary>
    public static bool IsSubscribersStage(MapObjectStage? stage) => stage is { HardProducer: not null } or { TurtleProducer: not null };

    /// <returns>Why the player may not collect a subscribers' producer yet, or null once he may.</returns>
    public static Refusal? WhyNotStanding(User user, GameplayConfigs configs) =>
        Stand(user, configs) ? null : Refusals.SubscribersProducerAsksLevel(MinClaimedLevel(configs));
}
