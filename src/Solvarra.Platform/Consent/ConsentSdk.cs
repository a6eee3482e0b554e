namespace Solvarra.Platform.Consent;

/// <summary>
/// The local stand-in for the consent service of the advertising platform. A desktop copy of the game shows no personalised
/// advertising, so consent is not required, unless a test device pretends to be in the region where it is; there the form
/// is answered in the player's favour, since the game asks its own consent question. Answers arrive in a later frame.
/// </summary>
public static class ConsentSdk
{
    public static ConsentStatus Status { get; private set; }

    public static bool IsConsentFormAvailable { get; private set; }

    /// <summary>Each request, as it was made; tests read it.</summary>
    public static ConsentRequest? LastRequest { get; private set; }

    /// <summary>Brings the consent information up to date; the callback gets null on success.</summary>
    public static void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        LastRequest = request;
        MainThread.Post(() =>
        {
            var pretendsEea = request.DebugSettings is { Geography: DebugGeography.Eea } settings
                && settings.TestDeviceHashedIds.Contains(HashedDeviceId);
            if (Status != ConsentStatus.Obtained)
                Status = pretendsEea ? ConsentStatus.Required : ConsentStatus.NotRequired;
            IsConsentFormAvailable = pretendsEea;
            onUpdated(null);
        });
    }

    /// <summary>Shows the form when consent is required; the callback gets null once the step is over.</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone) => MainThread.Post(() =>
    {
        if (Status == ConsentStatus.Required)
            Status = ConsentStatus.Obtained;
        onDone(null);
    });

    /// <summary>Forgets the answer given, so that the next information update asks again, as on a first start.</summary>
    public static void ResetConsentInformation() => (Status, IsConsentFormAvailable) = (ConsentStatus.Unknown, false);

    /// <summary>The form by which a test device is listed.</summary>
    public static string HashedDeviceId =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Device.UniqueId)));

    [CleanSlate]
    private static void Reset() => (Status, IsConsentFormAvailable, LastRequest) = (ConsentStatus.Unknown, false, null);
}
