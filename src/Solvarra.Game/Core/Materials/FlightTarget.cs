namespace Solvarra.Game.Core.Materials;

/// <summary>Where a flying reward icon lands.</summary>
public enum FlightTarget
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
