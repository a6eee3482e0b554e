namespace Solvarra.Model.Server;

/// <summary>Whether this device is a tester's: set at every connect from the account's test mode, and kept for the next start.</summary>
public static class TestDevice
{
    private const string Key = "IsDebugBuild";

    public static bool IsOn
    {
        get => Preferences.GetInt(Key) != 0;
        set => Preferences.SetInt(Key, value ? 1 : 0);
    }
}
