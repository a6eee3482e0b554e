using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Locations;

/// <summary>Reading and starting a player's limited-time locations. An absent time counts as one that has not been set.</summary>
public static class LimitedTimeRecords
{
    private const long EarliestDateSeconds = -62_135_596_800;

    extension(LimitedTimeLocations locations)
    {
        public bool IsActivated => IsSet(locations.ActivateTime);

        public LimitedTimeLocation? Find(int mapId, string mapName) =>
            locations.AllLimitedTimeLocations.FirstOrDefault(entry => entry.TllId == mapId && entry.MapName == mapName);

        /// <summary>Every run of a map, the earliest first.</summary>
        public IEnumerable<LimitedTimeLocation> RunsOf(string mapName) =>
            locations.AllLimitedTimeLocations.Where(entry => entry.MapName == mapName);

        public LimitedTimeLocation? FindUncompleted(string mapName) =>
            locations.RunsOf(mapName).FirstOrDefault(entry => !entry.IsCompleted);

        public void Start(int mapId, string mapName, long now, int durationSeconds)
        {
            if (locations.Find(mapId, mapName) is not { } entry)
                locations.AllLimitedTimeLocations.Add(entry = new LimitedTimeLocation { TllId = mapId, MapName = mapName });
            entry.MapStartTime = new Timestamp { Seconds = now };
            entry.DurationSeconds = durationSeconds;
        }
    }

    extension(LimitedTimeLocation entry)
    {
        public bool IsStarted => IsSet(entry.MapStartTime);

        /// <summary>Started and not completed, though its time may be up.</summary>
        public bool IsRunning => entry.IsStarted && !entry.IsCompleted;

        /// <summary>The first second at which the location is no longer open.</summary>
        public long EndTime => (entry.MapStartTime?.Seconds ?? 0) + entry.DurationSeconds;

        /// <summary>How long the location has been played at <paramref name="now"/>, from its start.</summary>
        public long SecondsPlayed(long now) => now - (entry.MapStartTime?.Seconds ?? 0);

        /// <summary>Whether the location was started, is not completed and its time is up at <paramref name="now"/>.</summary>
        public bool HasRunOut(long now) => entry.IsRunning && entry.EndTime <= now;

        /// <summary>Whether the location is running and its time is not up at <paramref name="now"/>: it may be played.</summary>
        public bool IsOpen(long now) => entry.IsRunning && entry.EndTime > now;

        /// <summary>Whether the location is running and its start has come by <paramref name="now"/>.</summary>
        public bool HasBegun(long now) => entry.IsRunning && (entry.MapStartTime?.Seconds ?? 0) <= now;

        public void Complete(long now)
        {
            entry.LastMapCompleteTime = new Timestamp { Seconds = now };
            entry.IsCompleted = true;
        }
    }

    private static bool IsSet(Timestamp? time) => time is not (null or { Seconds: 0 or EarliestDateSeconds, Nanos: 0 });
}
