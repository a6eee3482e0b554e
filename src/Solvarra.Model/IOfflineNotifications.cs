namespace Solvarra.Model;

/// <summary>The reminders that the game shows while it is minimised, as the model asks for them.</summary>
public interface IOfflineNotifications : IDisposable
{
    /// <summary>Follows the new active map; an absent model is ignored.</summary>
    void OnModelControllerChanged(ModelController? modelController, RootController rootController);

    /// <summary>Reminds the player of an offer that runs out, shortly before its end.</summary>
    /// <param name="remindAt">The server second of the reminder, which the offers' rule gives from the run's end.</param>
    /// <param name="serverNow">The server clock's present, by which the reminder is put on the device's clock.</param>
    void ScheduleActiveOfferNotification(string offerId, long remindAt, long serverNow);
}
