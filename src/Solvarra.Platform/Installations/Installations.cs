using System.Security.Cryptography;

namespace Solvarra.Platform.Installations;

/// <summary>
/// The local stand-in for the installation-id service: an id for this installation of the game, made on first use and kept
/// in the stored preferences, and a short-lived token that vouches for it. Nobody outside the game checks either, so the
/// token is kept in memory only. Answers arrive in a later frame.
/// </summary>
public static class Installations
{
    private const string IdKey = "InstallationId";

    private static string? _token;

    /// <summary>The installation's id, the same for the life of the profile.</summary>
    public static Task<string> GetIdAsync() => Later(() =>
    {
        if (Preferences.GetString(IdKey) is { Length: > 0 } id)
            return id;
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(11));
        Preferences.SetString(IdKey, made);
        return made;
    });

    /// <summary>A token for the installation; <paramref name="forceRefresh"/> gives a new one in place of the one held.</summary>
    public static Task<string> GetTokenAsync(bool forceRefresh) => Later(() =>
    {
        if (forceRefresh || _token is null)
            _token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        return _token;
    });

    private static Task<string> Later(Func<string> answer)
    {
        var result = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        MainThread.Post(() => result.SetResult(answer()));
        return result.Task;
    }

    [CleanSlate]
    private static void Reset() => _token = null;
}
