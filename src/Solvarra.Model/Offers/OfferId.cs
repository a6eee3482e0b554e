namespace Solvarra.Model.Offers;

/// <summary>Names the offer that a placed trigger, offer view or chest shows or activates.</summary>
public sealed class OfferId
{
    [Authored] internal string _offerId = "";

    public string GetOfferId() => _offerId;
}
