namespace Solvarra.Platform.Consent;

/// <summary>The region a test device pretends to be in, so that the consent form can be tried anywhere.</summary>
public enum DebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}
