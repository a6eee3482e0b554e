using Solvarra.Model.Locations;

namespace Solvarra.Game.WorldMap;

public static partial class WorldMapMenuUtilities
{
    /// <summary>
    /// One slot of the limited-time locations: a location, or the trailing empty slot. Its times are the model's, in seconds
    /// of the server clock: 0 where there is none, and <see cref="long.MaxValue"/> for a window that never opens or closes.
    /// </summary>
    public readonly struct WorldMapMenuPopupTllData : IEquatable<WorldMapMenuPopupTllData>
    {
        public readonly int mapId;
        public readonly string mapName;
        public readonly long scheduleTime;
        public readonly long scheduleEndTime;
        public readonly long startTime;
        public readonly long endTime;
        public readonly bool isFutureTll;

        public WorldMapMenuPopupTllData(int id, string name, long scheduleTime, long scheduleEndTime, long endTime)
        {
            (mapId, mapName, this.scheduleTime, this.scheduleEndTime, this.endTime) = (id, name, scheduleTime, scheduleEndTime, endTime);
            startTime = 0;
        }

        /// <summary>An announcing slot.</summary>
        public WorldMapMenuPopupTllData(int id, string name, long scheduleTime, long scheduleEndTime, long endTime, long startTime)
            : this(id, name, scheduleTime, scheduleEndTime, endTime)
        {
            this.startTime = startTime;
            isFutureTll = true;
        }

        public static WorldMapMenuPopupTllData Empty { get; } = new(-1, "", long.MaxValue, 0, long.MaxValue);

        /// <summary>Whether the player's run of the location was started, so that the slot shows its end.</summary>
        public bool IsStarted => endTime != 0;

        /// <summary>An announcement during the last day before its window opens, as the model tells it.</summary>
        public bool CanUseAsAnnounce(LimitedTimeLocationsController locations) => isFutureTll && locations.IsAnnounced(scheduleTime);

        /// <summary>The moment that the slot counts down to now, as the model tells it.</summary>
        public long CountdownEnd(LimitedTimeLocationsController locations) =>
            locations.CountdownEndOf(isFutureTll, scheduleTime, endTime, scheduleEndTime);

        public bool Equals(WorldMapMenuPopupTllData other) =>
            mapId == other.mapId && string.Equals(mapName, other.mapName, StringComparison.Ordinal) && isFutureTll == other.isFutureTll;

        public override bool Equals(object? obj) => obj is WorldMapMenuPopupTllData other && Equals(other);

        /// <summary>The slot's key in the viewed-locations record.</summary>
        public override int GetHashCode() => mapName is null ? mapId : mapId ^ GetStringHash(mapName);

        public static bool operator ==(WorldMapMenuPopupTllData left, WorldMapMenuPopupTllData right) => left.Equals(right);

        public static bool operator !=(WorldMapMenuPopupTllData left, WorldMapMenuPopupTllData right) => !left.Equals(right);
    }
}
