using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;

namespace Solvarra.Model.Locations;

/// <summary>When the endless locations were last opened, and whether the player has seen that the run ended.</summary>
public sealed class EndlessLocationsController(
    EndlessLocations model, GameplayConfigs gameplayConfigs, TimeController tc, IServerContext serverContext)
    : BaseSubjectController<EndlessLocations, EndlessLocationsController>(model, gameplayConfigs, serverContext, tc)
{
    /// <summary>When the current run opened; seconds below 1 mean never.</summary>
    public Timestamp? LastActivated => Model.LastActivated;

    public bool IsMessageShown => Model.IsMessageShown;

    /// <summary>Opens a new run. The repair that opens it carries the time to the service.</summary>
    public void ActivateEndlessLocation(Timestamp activationTime)
    {
        Model.LastActivated = activationTime.Clone();
        Model.IsMessageShown = false;
    }

    public void EndlessEndMessageShown()
    {
        Model.IsMessageShown = true;
        ServerContext.EnqueueAction(new BatchAction
        {
            EndlessEndMessageShown = new EndlessEndMessageShownParams { ShowTime = new Timestamp { Seconds = TimeController.ServerTime } },
        });
    }
}
