namespace Solvarra.Model;

/// <summary>The reminders that the game shows while it is minimised, as the model asks for them.</summary>
public interface IOfflineNotifications : IDisposable
{
    /// <summary>Follows the new active map; an absent model is ignored.</summary>
    void OnModelControllerChanged(ModelController? modelController, RootController rootController);

    /// <summary>Reminds the player of an offer that runs out, shortly before its end.</summary>
    /// <param name="localNow">The device's local time, written as if it were UTC.</param>
    void ScheduleActiveOfferNotification(string offerId, Google.Protobuf.WellKnownTypes.Timestamp localNow, long durationSeconds);
}
