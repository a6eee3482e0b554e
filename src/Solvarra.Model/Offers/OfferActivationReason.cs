namespace Solvarra.Model.Offers;

/// <summary>Why an offer was activated. It is reported and logged, and never changes the rules.</summary>
public enum OfferActivationReason
{
    Timed,
    DebugForce,
    Node,
    LocationOfferTrigger,
    LocationChestRemovable,
    Repairable,
    LowEnergy,
    NoEnergy,
    LowGems,
    NoGems,
    LowSoft,
    NoMaterials,
    Balancy,
}
