namespace Solvarra.Game.Model.Time;

/// <summary>The client's running estimate of the server clock.</summary>
[Unbuilt]
public sealed class TimeController
{
    /// <summary>The server time in whole Unix seconds.</summary>
    public long ServerTime => 0;

    /// <summary>The device's wall-clock time, written as whole seconds as if it were UTC.</summary>
    public Google.Protobuf.WellKnownTypes.Timestamp LocalTime => new();
}
