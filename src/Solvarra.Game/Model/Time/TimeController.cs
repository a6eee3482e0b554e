using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Game.Model.Time;

/// <summary>The client's running estimate of the server clock.</summary>
[Unbuilt]
public sealed class TimeController
{
    private readonly Timestamp _serverTime = new();

    public TimeController()
    {
    }

    /// <param name="serverTime">The server's time at login, which the clock carries forward.</param>
    [Unbuilt]
    public TimeController(Timestamp serverTime) => _serverTime = serverTime;

    /// <summary>The server time in whole Unix seconds.</summary>
    public long ServerTime => _serverTime.Seconds;

    /// <summary>Fires after a frame that spanned more than two minutes of the device clock.</summary>
    public IObservable<Unit> LongFrame => Observable.Never<Unit>();

    /// <summary>The device's wall-clock time, written as whole seconds as if it were UTC.</summary>
    public Timestamp LocalTime => new();
}
