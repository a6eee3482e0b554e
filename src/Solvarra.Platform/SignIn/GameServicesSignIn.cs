using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Solvarra.Platform.SignIn;

/// <summary>
/// The platform's game-services account, kept in the profile. Once a player has signed in here, later starts sign in silently.
/// A signed-in game hands the game service one-time codes, which the service redeems here for the player's id; a service in
/// another process cannot redeem them, and so links nothing.
/// </summary>
public static class GameServicesSignIn
{
    private const string PlayerKey = "gameServicesPlayer";
    private const int CodeBytes = 16;

    private static readonly ConcurrentDictionary<string, string> Codes = new();
    private static bool _activated;
    private static string? _player;

    public static bool IsAuthenticated => _player is not null;

    /// <summary>Makes the services ready; the sign-in calls need it first.</summary>
    public static void Activate()
    {
        _activated = true;
        EngineLog.Info("[GameServices] Activated");
    }

    /// <summary>Signs in without asking, which works only for a player who has signed in on this device before.</summary>
    /// <param name="reported">Called in a later frame.</param>
    public static void Authenticate(Action<SignInStatus> reported)
    {
        RequireActivated();
        var known = Preferences.GetString(PlayerKey);
        Report(() =>
        {
            _player = known is "" ? null : known;
            reported(_player is null ? SignInStatus.SignInRequired : SignInStatus.Success);
        });
    }

    /// <summary>Signs the player in, with the account that this device keeps, made at the first sign-in.</summary>
    /// <param name="reported">Called in a later frame.</param>
    public static void ManuallyAuthenticate(Action<SignInStatus> reported)
    {
        RequireActivated();
        Report(() =>
        {
            if (Preferences.GetString(PlayerKey) is "")
            {
                Preferences.SetString(PlayerKey, "player-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(CodeBytes)));
                Preferences.Save();
            }

            _player = Preferences.GetString(PlayerKey);
            reported(SignInStatus.Success);
        });
    }

    /// <summary>A one-time code by which the game service learns who has signed in.</summary>
    /// <param name="forceRefreshToken">Ignored: every code is new.</param>
    /// <param name="reported">Called in a later frame, with null when nobody is signed in.</param>
    public static void RequestServerSideAccess(bool forceRefreshToken, Action<string?> reported)
    {
        RequireActivated();
        Report(() =>
        {
            if (_player is not { } player)
            {
                reported(null);
                return;
            }

            var code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(CodeBytes));
            Codes[code] = player;
            reported(code);
        });
    }

    /// <summary>The player's id for a code that this process has handed out, once; null for any other. Callable from any thread.</summary>
    public static string? Redeem(string code) => Codes.TryRemove(code, out var player) ? player : null;

    private static void RequireActivated()
    {
        if (!_activated)
            throw new InvalidOperationException("The game services are not activated.");
    }

    private static void Report(Action report) => ReportLater(report).Forget();

    private static async Task ReportLater(Action report)
    {
        await Frames.Next();
        report();
    }

    [CleanSlate]
    private static void Reset()
    {
        Codes.Clear();
        _activated = false;
        _player = null;
    }
}
