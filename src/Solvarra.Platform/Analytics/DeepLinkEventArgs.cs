namespace Solvarra.Platform.Analytics;

public enum DeepLinkStatus
{
    Found,
    NotFound,
    Error,
}

/// <param name="isDeferred">The link was followed before the game was installed.</param>
public sealed class DeepLinkEventArgs(DeepLinkStatus status, string? value = null, bool isDeferred = false) : EventArgs
{
    public DeepLinkStatus Status => status;

    public string? Value => value;

    public bool IsDeferred => isDeferred;
}
