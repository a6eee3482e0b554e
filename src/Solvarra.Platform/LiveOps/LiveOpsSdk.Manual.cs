namespace Solvarra.Platform.LiveOps;

// What a developer may force: a test's variant for the signed-in player, and a fresh start of the player's profile.
public static partial class LiveOpsSdk
{
    /// <summary>The names of a test's variants, in the tables' order; none for a test that the tables lack.</summary>
    public static IReadOnlyList<string> VariantsOf(string testName) =>
        [.. (_tables?.AbTests ?? []).FirstOrDefault(test => test.Name == testName)?.Variants.Select(variant => variant.Name) ?? []];

    /// <summary>
    /// Puts the signed-in player into a variant of a test, whatever their hash says, for the rest of this session: the
    /// variant's values are read from now on and the offers of the test follow at once. A variant that the test does not
    /// have takes the player out of the test.
    /// </summary>
    /// <returns>Whether the test is one of the tables and somebody is signed in.</returns>
    public static bool StartAbTestManually(string testName, string? variantName)
    {
        if (_profile is null || (_tables?.AbTests ?? []).FirstOrDefault(test => test.Name == testName) is not { } test)
            return false;

        if (test.Variants.FirstOrDefault(variant => variant.Name == variantName) is { } variant)
            _variants[testName] = variant;
        else
            _variants.Remove(testName);

        UpdateSegments(announce: _ready);
        _config?.OnContentUpdated?.Invoke(1);
        return true;
    }

    /// <summary>
    /// Forgets what the game wrote into the signed-in player's profile and deals their variants again, as for a player who
    /// has just signed in; the listener hears the profile load anew.
    /// </summary>
    public static void RestartProfile() => MainThread.Post(() =>
    {
        if (SignedInUserId is not { } userId || _store is not { } store)
            return;

        store.Forget(userId);
        SignInAs(userId);
        ProfilesLoaded();
    });
}
