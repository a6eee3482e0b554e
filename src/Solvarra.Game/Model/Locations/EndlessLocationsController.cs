using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Game.Model.Locations;

/// <summary>The account's endless locations and their progress.</summary>
[Unbuilt]
public sealed class EndlessLocationsController
{
    /// <summary>Starts the endless period at that time.</summary>
    [Unbuilt]
    public void ActivateEndlessLocation(Timestamp activationTime)
    {
    }
}
