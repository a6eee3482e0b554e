using Generated.GameDesign;
using Solvarra.Content.Icons;
using Solvarra.Content.Quests;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Content.Core;

/// <summary>The material resolver: every material of the design with its icon, and the pseudo-materials' icons.</summary>
internal static class MaterialLooks
{
    /// <summary>Materials that fly into their own counter instead of the storage.</summary>
    private static readonly Dictionary<string, FlightTarget> CounterTargets = new()
    {
        ["soft"] = FlightTarget.Soft,
        ["hard"] = FlightTarget.Hard,
        ["energy"] = FlightTarget.Energy,
        ["dynamite"] = FlightTarget.Dynamite,
    };

    /// <summary>Points that fly to the compendium's bar rather than to the storage, which does not list them.</summary>
    private static readonly HashSet<string> CompendiumMaterials = [Solvarra.Design.Quests.Compendiums.PointsMaterial];

    private static readonly (DailyQuestType Type, string Icon)[] DailyQuestIcons =
    [
        (DailyQuestType.SpendEnergy, "bolt"), (DailyQuestType.OrderBoardDelivery, "order"), (DailyQuestType.GetMaterial, "crate"),
        (DailyQuestType.QuestComplete, "scroll"), (DailyQuestType.PlayMiniGame, "play"), (DailyQuestType.PlayHogMiniGame, "search"),
        (DailyQuestType.FarmOrderBoardDelivery, "order"), (DailyQuestType.SpendMaterial, "backpack"),
        (DailyQuestType.EnterTheGame, "home"), (DailyQuestType.WatchAd, "video"), (DailyQuestType.OpenGoldenChest, "chest"),
        (DailyQuestType.BuyEnergy, "bolt"), (DailyQuestType.GetHKey, Generated.Common.MaterialIds.HiddenObjectKey), (DailyQuestType.SpeedUpProduction, "hourglass"),
    ];

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(MaterialResolver.Key, Build);

    /// <summary>A material without an icon of its own shows the question mark; the content check names it.</summary>
    private static MaterialResolver Build()
    {
        // The map scene waits for this while the loading screen stands: the materials' table is all it reads of the design.
        var configs = Solvarra.Design.GameplayTables.Load();
        return new MaterialResolver
        {
            Name = MaterialResolver.Key,
            _serialized = [.. configs.Materials.Select(Settings)],
            _energySprite = IconSet.Get("energy"),
            _xpSprite = IconSet.Get("xp"),
            _defaultSprite = IconSet.Get("question"),
            _defaultDailyQuestSprite = IconSet.Get("scroll"),
            _battlePassPointSprite = IconSet.Get("medal"),
            _doneSprite = IconSet.Get("tick"),
            _dailyRewardsScoreSprite = IconSet.Get("calendar"),
            _farmOrderBoardScoreSprite = IconSet.Get("order"),
            _leaderboardScoreSprite = IconSet.Get("leaderboard_score"),
            _dynamiteIcons = [new StoreIcon(1, int.MaxValue, IconSet.Get("dynamite"))],
            _dailyQuestIcons = [.. DailyQuestIcons.Select(entry => new DailyQuestsIcons { Type = entry.Type, Icon = IconSet.Get(entry.Icon) })],
        };
    }

    private static MaterialSettings Settings(MaterialInfo material)
    {
        var icon = IconSet.Has(material.Id) ? IconSet.Get(material.Id) : IconSet.Get("question");
        var isCounter = CounterTargets.TryGetValue(material.Id, out var target);
        return new MaterialSettings
        {
            Name = material.Id,
            _sprite = icon,
            _spriteConverter = icon,
            _hideInInventory = CompendiumMaterials.Contains(material.Id),
            _compendiumMaterial = CompendiumMaterials.Contains(material.Id),
            _isMovingPointsSpecial = isCounter,
            _movingPointsSpecialTarget = isCounter ? target : FlightTarget.Material,
        };
    }
}
