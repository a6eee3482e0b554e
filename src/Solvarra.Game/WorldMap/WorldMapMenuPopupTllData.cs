using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.WorldMap;

public static partial class WorldMapMenuUtilities
{
    /// <summary>One slot of the limited-time locations: a location, or the trailing empty slot.</summary>
    public readonly struct WorldMapMenuPopupTllData : IEquatable<WorldMapMenuPopupTllData>
    {
        /// <summary>The last day before a window opens, when a coming location is announced.</summary>
        private const long AnnounceSeconds = 86400;

        public readonly int mapId;
        public readonly string mapName;
        public readonly DateTime scheduleTime;
        public readonly DateTime scheduleEndTime;
        public readonly DateTime startTime;
        public readonly DateTime endTime;
        public readonly bool isFutureTll;

        public WorldMapMenuPopupTllData(int id, string name, DateTime scheduleTime, DateTime scheduleEndTime, DateTime endTime)
        {
            (mapId, mapName, this.scheduleTime, this.scheduleEndTime, this.endTime) = (id, name, scheduleTime, scheduleEndTime, endTime);
            startTime = default;
        }

        /// <summary>An announcing slot.</summary>
        public WorldMapMenuPopupTllData(
            int id, string name, DateTime scheduleTime, DateTime scheduleEndTime, DateTime endTime, DateTime startTime)
            : this(id, name, scheduleTime, scheduleEndTime, endTime)
        {
            this.startTime = startTime;
            isFutureTll = true;
        }

        public static WorldMapMenuPopupTllData Empty { get; } =
            new(-1, "", DateTime.MaxValue, DateTime.MinValue, DateTime.MaxValue);

        /// <summary>An announcement during the last day before its window opens.</summary>
        public bool CanUseAsAnnounce(long serverSeconds)
        {
            var left = Extensions.DateTimeToSeconds(scheduleTime) - serverSeconds;
            return isFutureTll && left is >= 1 and < AnnounceSeconds;
        }

        public bool Equals(WorldMapMenuPopupTllData other) =>
            mapId == other.mapId && string.Equals(mapName, other.mapName, StringComparison.Ordinal) && isFutureTll == other.isFutureTll;

        public override bool Equals(object? obj) => obj is WorldMapMenuPopupTllData other && Equals(other);

        /// <summary>The slot's key in the viewed-locations record.</summary>
        public override int GetHashCode() => mapName is null ? mapId : mapId ^ GetStringHash(mapName);

        public static bool operator ==(WorldMapMenuPopupTllData left, WorldMapMenuPopupTllData right) => left.Equals(right);

        public static bool operator !=(WorldMapMenuPopupTllData left, WorldMapMenuPopupTllData right) => !left.Equals(right);
    }
}
