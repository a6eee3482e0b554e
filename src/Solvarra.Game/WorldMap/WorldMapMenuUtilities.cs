using System.Text.Json;
using System.Text.Json.Serialization;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Model;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The world map menu's shared data: which locations the player has looked at (behind the new-location dots on the menu and
/// on the HUD's map button), whether limited-time locations are on, and the ordered slots of the limited-time locations.
/// </summary>
public static partial class WorldMapMenuUtilities
{
    public const string ViewedLocationsKey = "WorldMapMenu_ViewedLocationsData";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = false };
    private static List<int>? _cached;

    /// <summary>Raised whenever the viewed-locations record is saved.</summary>
    public static event Action? OnViewedLocationsDataChanged;

    /// <summary>
    /// The viewed hashes. Once a stored record has been read, the same cached list every time. A stored text that is not a
    /// record (the game never writes one) counts as nothing viewed and is replaced at the next save.
    /// </summary>
    public static List<int> LoadViewedLocationsData()
    {
        if (_cached is not null)
            return _cached;
        var text = Preferences.GetString(ViewedLocationsKey, "");
        if (string.IsNullOrEmpty(text))
            return [];
        ViewedLocationsData record;
        try
        {
            record = JsonSerializer.Deserialize<ViewedLocationsData>(text, Json);
        }
        catch (JsonException exception)
        {
            Logger.LogWarning(nameof(WorldMapMenuUtilities), "Viewed locations unreadable, starting afresh: " + exception.Message);
            return [];
        }

        return _cached = record.viewedLocationsHashes ?? [];
    }

    public static void AddViewedLocation(int hash)
    {
        var viewed = LoadViewedLocationsData();
        if (viewed.Contains(hash))
            return;
        viewed.Add(hash);
        SaveViewedLocationsData(viewed);
    }

    public static void SaveViewedLocationsData(List<int> viewed)
    {
        Preferences.SetString(ViewedLocationsKey, JsonSerializer.Serialize(new ViewedLocationsData { viewedLocationsHashes = viewed }, Json));
        OnViewedLocationsDataChanged?.Invoke();
    }

    /// <summary>
    /// The menu's hash of a string, which the stored record holds, so it never changes: two interleaved multiply-xor chains
    /// over the even and the odd UTF-16 units, joined, all wrapping at 32 bits.
    /// </summary>
    public static int GetStringHash(string value)
    {
        unchecked
        {
            int first = 5381, second = 5381;
            for (var i = 0; i < value.Length; i += 2)
            {
                first = (first * 33) ^ value[i];
                if (i + 1 < value.Length)
                    second = (second * 33) ^ value[i + 1];
            }

            return first + second * 1566083941;
        }
    }

    public static bool IsTllAvailable(LimitedTimeLocationsController? controller) => controller?.GetStatus().IsTllActivated == true;

    /// <summary>
    /// Refills <paramref name="slots"/> with the current limited-time slots: the running and open locations, then those
    /// announced for the coming day, by their window's start; the tutorial location first while it is not completed.
    /// </summary>
    public static void FillCurrentMaps(
        List<WorldMapMenuPopupTllData> slots, LimitedTimeLocationsController? controller, RootController? root)
    {
        slots.Clear();
        if (controller is null || !IsTllAvailable(controller))
            return;
        var status = controller.GetStatus();
        var tutorial = controller.GetTutorialMap();
        if (status.IsTllRecordActivated)
        {
            var available = controller.GetAllAvailableLimitedTimeLocations() ?? [];
            AddAvailable(slots, controller, available, tutorial);
            AddAnnounced(slots, controller, available, root);
            slots.Sort(static (a, b) =>
            {
                var byTime = a.scheduleTime.CompareTo(b.scheduleTime);
                return byTime != 0 ? byTime : string.CompareOrdinal(a.mapName, b.mapName);
            });
        }

        if (!status.IsTutorialCompleted && !string.IsNullOrEmpty(tutorial))
        {
            var end = SecondsOf(controller.GetLimitedTimeLocationMapEndTime(0, tutorial));
            slots.Insert(0, new WorldMapMenuPopupTllData(0, tutorial, long.MaxValue, long.MaxValue, end));
        }
    }

    private static void AddAvailable(List<WorldMapMenuPopupTllData> slots, LimitedTimeLocationsController controller,
        List<(int MapId, string MapName)> available, string? tutorial)
    {
        foreach (var (id, name) in available)
        {
            if (name == tutorial || controller.HasEnded(id, name))
                continue;
            var slot = new WorldMapMenuPopupTllData(id, name,
                SecondsOf(controller.GetLimitedTimeLocationMapScheduleTime(id, name)),
                SecondsOf(controller.GetLimitedTimeLocationMapScheduleEndTime(id, name)),
                SecondsOf(controller.GetLimitedTimeLocationMapEndTime(id, name)));
            if (!slots.Contains(slot))
                slots.Add(slot);
        }
    }

    private static void AddAnnounced(List<WorldMapMenuPopupTllData> slots, LimitedTimeLocationsController controller,
        List<(int MapId, string MapName)> available, RootController? root)
    {
        foreach (var (id, name) in controller.GetFutureBalancyTlls())
        {
            if (available.Contains((id, name)))
                continue;
            var slot = new WorldMapMenuPopupTllData(id, name,
                SecondsOf(controller.GetLimitedTimeLocationMapScheduleTime(id, name)),
                SecondsOf(controller.GetLimitedTimeLocationMapScheduleEndTime(id, name)),
                SecondsOf(controller.GetLimitedTimeLocationMapEndTime(id, name)),
                SecondsOf(controller.GetLimitedTimeLocationMapStartTime(id, name)));
            if (!slot.CanUseAsAnnounce(controller))
                continue;
            slots.Add(slot);
            if (root?.BalancyController?.TllBalancyController?.GetLocationRecordByMapName(id, name) is null)
                break;
        }
    }

    private static long SecondsOf(Google.Protobuf.WellKnownTypes.Timestamp? time) => time?.Seconds ?? 0;

    [CleanSlate]
    private static void Reset()
    {
        _cached = null;
        OnViewedLocationsDataChanged = null;
    }

    /// <summary>The record stored under <see cref="ViewedLocationsKey"/>.</summary>
    public struct ViewedLocationsData
    {
        [JsonInclude] public List<int>? viewedLocationsHashes;

        public readonly bool IsViewed(int hash) => viewedLocationsHashes?.Contains(hash) == true;
    }

    /// <summary>One entry of a view-switch button: an icon, a map name shown through the texts, and an end time (none: the new-label).</summary>
    public struct ButtonDecorData
    {
        public Sprite? icon;
        public string? name;
        /// <summary>Seconds of the server clock; 0 for none.</summary>
        public long endTime;
    }
}
