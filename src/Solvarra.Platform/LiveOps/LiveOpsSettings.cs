namespace Solvarra.Platform.LiveOps;

/// <summary>Which LiveOps game this build is, and the public key that it signs in with; the content lists it under <see cref="Key"/>.</summary>
public sealed record LiveOpsSettings(string GameId, string PublicKey)
{
    public const string Key = "LiveOps/Settings";
}
