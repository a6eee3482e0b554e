using Generated.GameDesign;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.Core.Materials;

/// <summary>
/// How the game shows a material: its icon, its name and description, where its flying icons go. It also holds the icons of
/// the pseudo-materials that the design has no record of (experience, energy, scores), and of store products by amount.
/// </summary>
public sealed class MaterialResolver : Asset
{
    /// <summary>The catalogue key that the map scenes load it by.</summary>
    public const string Key = "MaterialResolver";

    [Authored] internal List<MaterialSettings> _serialized = [];
    [Authored] internal Sprite _energySprite = null!;
    [Authored] internal Sprite _xpSprite = null!;
    [Authored] internal Sprite _defaultSprite = null!;
    [Authored] internal Sprite _defaultDailyQuestSprite = null!;
    [Authored] internal Sprite _battlePassPointSprite = null!;
    [Authored] internal Sprite _doneSprite = null!;
    [Authored] internal Sprite _dailyRewardsScoreSprite = null!;
    [Authored] internal Sprite _farmOrderBoardScoreSprite = null!;
    [Authored] internal Sprite _leaderboardScoreSprite = null!;
    [Authored] internal List<SpecialOfferIcons> _specialOfferIcons = [];
    [Authored] internal List<StoreIcons> _storeIcons = [];
    [Authored] internal List<StoreIcon> _dynamiteIcons = [];
    [Authored] internal List<DailyQuestsIcons> _dailyQuestIcons = [];
    [Authored(Optional = true)] internal Material? _grayScaleMaterial;

    private Dictionary<string, MaterialSettings>? _dictionary;

    public Sprite EnergySprite => _energySprite;

    public Sprite XpSprite => _xpSprite;

    /// <summary>What callers show for a material that the design does not know.</summary>
    public Sprite DefaultSprite => _defaultSprite;

    /// <summary>Greys out what is locked.</summary>
    public Material? GrayScaleMaterial => _grayScaleMaterial;

    /// <summary>No fallback: a caller that wants one shows <see cref="DefaultSprite"/>.</summary>
    public Sprite? GetMaterialSpriteById(string id) => id switch
    {
        "Xp" => _xpSprite,
        "energy" => _energySprite,
        "done" => _doneSprite,
        "leaderboard_score" => _leaderboardScoreSprite,
        "daily_rewards_score" => _dailyRewardsScoreSprite,
        "farm_ordero_done" => _farmOrderBoardScoreSprite,
        "BattlePassPointsId" => _battlePassPointSprite,
        _ => Find(id)?.Sprite,
    };

    public Sprite? GetMaterialSpriteConverterById(string id) => Find(id)?.SpriteConverter;

    public string GetMaterialName(string id) => LocalizationManager.Translate(id + "_name");

    public string GetMaterialDescription(string id) => LocalizationManager.Translate(id + "_description");

    /// <summary>A material without settings is hidden.</summary>
    public bool HideInInventory(string id) => Find(id)?.HideInInventory ?? true;

    public bool IsCompendiumMaterial(string id) => Find(id)?.CompendiumMaterial ?? false;

    public bool IsShowPopUpForMaterial(string id) => Find(id)?.ShowRewardPopUp ?? false;

    public int GetMaterialMovingPointsPriority(string id) => Find(id)?.MovingPointsPriority ?? 0;

    /// <remarks>The target is set from the settings even when the material is not special.</remarks>
    public bool IsSpecialMaterial(string id, out FlightTarget target)
    {
        target = FlightTarget.Material;
        if (Find(id) is not { } settings)
            return false;
        target = settings.MovingPointsSpecialTarget;
        return settings.IsMovingPointsSpecial;
    }

    /// <summary>The icon of the first range that holds the amount strictly inside it.</summary>
    public Sprite? GetSpecialOfferSprite(string materialName, int count)
    {
        foreach (var entry in _specialOfferIcons)
        {
            if (entry.Name != materialName)
                continue;
            foreach (var icon in entry.Icons)
            {
                if (icon.Min < count && count < icon.Max)
                    return icon.OfferIcon;
            }
        }

        return null;
    }

    /// <summary>The icon of the first range that holds the amount, its bounds included.</summary>
    public Sprite? GetStoreSprite(string materialName, int count)
    {
        if (materialName == "dynamite")
            return FirstFitting(_dynamiteIcons, count);
        foreach (var entry in _storeIcons)
        {
            if (entry.Name == materialName && FirstFitting(entry.Icons, count) is { } icon)
                return icon;
        }

        return null;
    }

    public Sprite? GetStoreBigOfferSprite(string offerName) =>
        _storeIcons.Find(entry => entry.Name == offerName) is { } entry ? entry.Icons[0].ProductIcon : null;

    public Sprite GetDailyQuestSpriteByType(DailyQuestType type) =>
        _dailyQuestIcons.Find(entry => entry.Type == type)?.Icon ?? _defaultDailyQuestSprite;

    /// <summary>Built once, by the first look-up; a later entry of a name replaces an earlier one.</summary>
    public void PrepareDictionary()
    {
        if (_dictionary is not null)
            return;
        _dictionary = [];
        foreach (var settings in _serialized)
        {
            if (settings is not null)
                _dictionary[settings.Name] = settings;
        }
    }

    private static Sprite? FirstFitting(IEnumerable<StoreIcon> icons, int count)
    {
        foreach (var icon in icons)
        {
            if (icon.Min <= count && count <= icon.Max)
                return icon.ProductIcon;
        }

        return null;
    }

    private MaterialSettings? Find(string id)
    {
        PrepareDictionary();
        return _dictionary!.GetValueOrDefault(id);
    }
}
