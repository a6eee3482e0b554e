namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>What the subscription producers' banner shows: the gems that wait there for a subscriber.</summary>
public readonly record struct SubscriptionGemBanner(int Gems);
