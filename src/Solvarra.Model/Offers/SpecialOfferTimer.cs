namespace Solvarra.Model.Offers;

/// <summary>The time an offer's run has left, on the server clock of the current map's model.</summary>
public readonly record struct SpecialOfferTimer(ModelController? ModelController, long Duration, Google.Protobuf.WellKnownTypes.Timestamp? ActivateTime)
{
    /// <summary>Whether the offer is shown for its last chance, after its run.</summary>
    public bool IsLastChance { get; init; }

    /// <summary>Seconds; 0 without a model, a clock or an activation time.</summary>
    public float TimeLeft =>
        ModelController?.TimeController is { } clock && ActivateTime is { } activated ? Duration + activated.Seconds - clock.ServerTime : 0;
}
