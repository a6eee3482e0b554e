using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The model of a home map whose player stands somewhere along a plain ladder of levels, each <c>span</c> experience long
/// with the same energy cap. Energy does not refill by itself.
/// </summary>
public static class PlayerModels
{
    public const long Now = 1_700_000_000;

    /// <param name="level">Counted from 1, as the HUD shows it.</param>
    /// <param name="xp">Within the level.</param>
    public static ModelController Home(
        string name, int level, int xp, int span, int energy, int maxEnergy, int coins, int gems, IServerContext? server = null)
    {
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new GamePlaySettings { EnergyPerSecond = 0 },
            LevelCollection = new LevelsCollection
            {
                Levels = { Enumerable.Range(0, level + 1).Select(step => new LevelInfo { MinXp = step * span, MaxEnergy = maxEnergy }) },
            },
            FarmOrderBoardSettings = new FarmOrderBoardSettings(),
        };
        var record = new User
        {
            Xp = (level - 1) * span + xp, ClaimedLevel = level - 1, LastEnergyValue = energy,
            LastEnergyTimestamp = new Timestamp { Seconds = Now }, ActiveMap = name,
            Inventory = new Inventory
            {
                Materials =
                {
                    new MaterialRequest { Material = MaterialIds.Soft, Count = coins },
                    new MaterialRequest { Material = MaterialIds.Hard, Count = gems },
                },
            },
        };
        server ??= new RecordingServer();
        var clock = new TimeController(new Timestamp { Seconds = Now });
        var user = new UserController(record, configs, server, clock, new AnalyticsAggregator());
        return TestModels.Map(name, isHome: true, server: server, configs: configs, user: user, clock: clock);
    }
}
