namespace Solvarra.Game.Store;

/// <summary>The decorations of one tier, shown while that tier is on the window.</summary>
public sealed class SubscriptionTierUi
{
    [Authored] internal int Tier;
    [Authored] internal List<SceneObject> Roots = [];
}
