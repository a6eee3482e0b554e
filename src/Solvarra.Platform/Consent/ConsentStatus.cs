namespace Solvarra.Platform.Consent;

/// <summary>Where the player stands on consent to personalised advertising.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
