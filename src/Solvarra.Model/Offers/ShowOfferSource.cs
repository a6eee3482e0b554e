namespace Solvarra.Model.Offers;

/// <summary>How an offer came to be shown.</summary>
public enum ShowOfferSource
{
    AutoShowStartSession = 0,
    AutoShowDuringSession = 1,
    ManualShow = 2,
    JustActivated = 4,
}
