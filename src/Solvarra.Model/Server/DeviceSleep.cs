namespace Solvarra.Model.Server;

/// <summary>A sleep of the device, on the server clock: when it began and how long it lasted, in seconds.</summary>
public readonly record struct DeviceSleep(long FellAsleep, long Seconds)
{
    /// <summary>How far back from the sleep a time may lie and still be the moment that a queued entry was made.</summary>
    /// <remarks>Entries wait no longer than the calls ahead of them, which a long frame outlasts.</remarks>
    public const long Recent = TimeController.LongFrameSeconds;

    /// <summary>Whether the time was the present shortly before the sleep.</summary>
    public bool Precedes(long seconds) => seconds <= FellAsleep && seconds >= FellAsleep - Recent;
}
