namespace Solvarra.Platform.Messaging;

/// <summary>
/// The local stand-in for the push-messaging service. Nothing is ever pushed to a desktop copy, but it has a device token all
/// the same: one per profile, made on first use and kept in the stored preferences, told in a later frame to each new listener.
/// </summary>
public static class PushMessaging
{
    private const string TokenKey = "PushMessagingToken";

    private static event Action<string>? Received;

    /// <summary>Raised with the device's token; a listener hears it once, soon after subscribing.</summary>
    public static event Action<string> TokenReceived
    {
        add
        {
            Received += value;
            MainThread.Post(() =>
            {
                if (Received?.GetInvocationList().Contains(value) == true)
                    value(Token);
            });
        }
        remove => Received -= value;
    }

    private static string Token
    {
        get
        {
            if (Preferences.GetString(TokenKey) is { Length: > 0 } token)
                return token;
            var made = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            Preferences.SetString(TokenKey, made);
            return made;
        }
    }

    [CleanSlate]
    private static void Reset() => Received = null;
}
