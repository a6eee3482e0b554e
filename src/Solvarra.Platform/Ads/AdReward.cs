namespace Solvarra.Platform.Ads;

/// <summary>What a rewarded advertisement says it grants; the game decides what the player really gets.</summary>
public sealed record AdReward(string Label, long Amount);
