using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;

namespace Generated.Model;

public sealed partial class OfferHistory
{
    /// <summary>The history of an offer that was never activated or bought.</summary>
    public OfferHistory(string id)
        : this()
    {
        Id = id;
        LastActivated = new Timestamp();
        LastPurchased = new Timestamp();
    }

    public bool IsRelatedOfferPurchased(string? offerId) => offerId is not null && RelatedPurchasedOffers.Contains(offerId);

    /// <summary>
    /// Takes over the values that the service keeps, zeros included (unlike <c>MergeFrom</c>). The last chance, cashback,
    /// priority and claimed milestones are the client's own and stay.
    /// </summary>
    public void Merge(OfferHistory? other)
    {
        if (other is null || ReferenceEquals(other, this))
            return;

        if (other.Id.Length > 0)
            Id = other.Id;
        LastPurchased = Overwrite(LastPurchased, other.LastPurchased);
        LastActivated = Overwrite(LastActivated, other.LastActivated);
        PurchasedCount = other.PurchasedCount;
        RelatedPurchasedOffers.Clear();
        RelatedPurchasedOffers.Add(other.RelatedPurchasedOffers);
        CompendiumProgress = other.CompendiumProgress;
        PurchasedAfterActivationCount = other.PurchasedAfterActivationCount;
        CanBePurchased = other.CanBePurchased;
        _unknownFields = UnknownFieldSet.MergeFrom(_unknownFields, other._unknownFields);
    }

    private static Timestamp? Overwrite(Timestamp? held, Timestamp? incoming)
    {
        if (incoming is null)
            return held;

        held ??= new Timestamp();
        held.Seconds = incoming.Seconds;
        held.Nanos = incoming.Nanos;
        return held;
    }
}
