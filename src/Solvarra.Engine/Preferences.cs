using System.Globalization;
using System.Text.Json;

namespace Solvarra.Engine;

/// <summary>Small stored values by key. Changes reach the disk within a second, on pause, on quit, or at <see cref="Save"/>.</summary>
public static class Preferences
{
    private const double SaveDelaySeconds = 1;

    private static Dictionary<string, string> _values = [];
    private static string? _path;
    private static double? _changedAt;
    private static bool _failing;

    public static bool HasKey(string key) => _values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static void SetString(string key, string? value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var stored) && stored == value)
            return;
        _values[key] = value;
        MarkChanged();
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string key)
    {
        if (_values.Remove(key))
            MarkChanged();
    }

    /// <summary>Writes the file whole or not at all. A failure is logged, and the next save tries again.</summary>
    public static void Save()
    {
        if (_path is null || _changedAt is null)
            return;
        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_values));
            _changedAt = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Tried again every few seconds: the log hears of it when it begins and when it ends, not at every try.
            _changedAt = Time.UnscaledSeconds;
            if (!_failing)
                EngineLog.Warning($"The preferences could not be saved: {exception.Message}");
            _failing = true;
            return;
        }

        if (_failing)
            EngineLog.Info("The preferences are saved again");
        _failing = false;
    }

    internal static void SaveIfDue()
    {
        if (Time.UnscaledSeconds - _changedAt >= SaveDelaySeconds)
            Save();
    }

    internal static void Open(string path)
    {
        _path = path;
        if (!File.Exists(path))
            return;
        try
        {
            // A profile of an older version may have left it open to others.
            OwnerOnly.Restrict(path);
            _values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? [];
        }
        catch (JsonException)
        {
            SetAside(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Posted, because nobody listens to the log before the first frame.
            MainThread.Post(() => EngineLog.Warning($"The preferences could not be read, so the game starts without them: {exception.Message}"));
        }
    }

    private static void SetAside(string path)
    {
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
            MainThread.Post(() => EngineLog.Warning("The preferences file was damaged and has been set aside."));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            MainThread.Post(() => EngineLog.Warning($"The damaged preferences file could not be set aside: {exception.Message}"));
        }
    }

    private static T Get<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(_values.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static void MarkChanged() => _changedAt ??= Time.UnscaledSeconds;

    [CleanSlate]
    private static void Reset() => (_values, _path, _changedAt, _failing) = ([], null, null, false);
}
