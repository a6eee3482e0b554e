namespace Generated.Model;

public sealed partial class ConverterSlot
{
    /// <summary>True until the order ends, so also while it still waits in the queue. Both arguments are seconds.</summary>
    public bool InProgress(long duration, long serverTime) => WasLoaded && StartAt.Seconds + duration > serverTime;
}
