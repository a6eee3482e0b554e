using Generated.Common;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>Flies reward icons from where they were won into the HUD's counters.</summary>
[Unbuilt]
public sealed partial class MovingPointsControllerUi : ManagedMonoBeh
{
    /// <summary>Where a flying icon lands.</summary>
    public enum Target
    {
        Energy,
        Hard,
        Soft,
        Dynamite,
        Xp,
        Material,
        Map,
        Compendium,
        BuildMenu,
        ContainerOffers,
        SecondsContainerOffers,
        OtherTarget,
    }

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Whether an announced reward whose flight has not started holds the material ("energy": energy above 0).</summary>
    [Unbuilt]
    public bool IsIntentExist(string materialId) => false;

    /// <summary>
    /// Flies the energy, experience and material icons of <paramref name="reward"/> from a point of a screen into their HUD
    /// counters, or into <paramref name="target"/> when one is given.
    /// </summary>
    [Unbuilt]
    public void RegisterUiAnimation(Reward reward, Vector2 startPosition, UIMovingPointsSourceType sourceType, Target? target = null)
    {
    }
}
