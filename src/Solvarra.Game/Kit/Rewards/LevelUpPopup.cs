/*
 * Shows the level-up window for one level and sends its reward to the HUD. OnShow compares the
 * level that the player's experience reaches with the last claimed one, refuses to open when
 * nothing is due, and otherwise stores the level in _displayedLevel and _levelInfo before filling
 * the sections. Claim, which the back button also calls, reads those two fields, so it relies on
 * an earlier successful OnShow. Farm object pictures load in the background while the window is
 * up, and OnHide releases them.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>
/// Congratulates the player on the next unclaimed level: its number, reward, energy cap and what it unlocks. One pop-up claims
/// one level; the scheduler opens it again while more are due.
/// </summary>
public sealed class LevelUpPopup : ShowableUi<Unit>, ITypeProvider
{
    private const string Tag = nameof(LevelUpPopup);

    [Authored] internal Text _level = null!;
    [Authored] internal Text _ribbonText = null!;
    [Authored] internal RectTransform _claimButton = null!;
    [Authored] internal RewardUiView _rewardList = null!;
    [Authored] internal SceneObject _newInThisLvlLabel = null!;
    [Authored] internal SceneObject _newMaterialsRoot = null!;
    [Authored] internal DefaultUiList _newMaterials = null!;
    [Authored] internal SceneObject _newFarmObjectsRoot = null!;
    [Authored] internal DefaultUiList _newFarmObjects = null!;
    [Authored] internal SceneObject _energyRoot = null!;
    [Authored] internal Text _energyBarText = null!;
    [Authored] internal Text _energyDescription = null!;
    [Authored] internal Color _ribbonHighlinghtedTeColor = Color.White;
    [Authored] internal Color _energyBarHighlinghtedTextColor = Color.White;
    [Authored(Optional = true)] internal string? _levelUpSound;

    [Needs] private ProgressionController _progression = null!;
    [Needs] private OfferController _offers = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    private List<AssetHandle<Sprite>>? _handles;
    private LevelInfo? _levelInfo;
    /// <summary>
    /// One above the claimed level, as set by OnShow; OnHide leaves it and _levelInfo in place
    /// because Claim reads both after calling Hide.
    /// </summary>
    private int _displayedLevel;

    public IEnumerable<Type> GetTypes() => [typeof(LevelUpPopup), typeof(IBlockingPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>
    /// Claims the shown level. The window closes first, so that the next due level may ask for it again at once; the reward
    /// flies only when the model granted it, since a refused claim would raise the counters by a reward never given.
    /// </summary>
    public void Claim()
    {
        // Read before Hide, so the flight starts from where the button stood while the window was
        // open.
        var from = _claimButton.Position;
        Hide();
        // A null result is the granted case; a level without a reward is still claimed but flies
        // nothing.
        if (_progression.ClaimLevelReward(_displayedLevel) is null && _levelInfo?.Reward is { } reward)
            _movingPointsController.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.LevelUpPopUp);
        _offers.InterstitialsController.ShowInterstitialAd("LevelUpPopup").Forget();
    }

    public override void BackButtonClicked() => Claim();

    /// <summary>The level being claimed, counted from 0.</summary>
    public int DisplayedLevel => _displayedLevel;

    protected override bool OnShow(Unit param)
    {
        // Rows and label from the last show go first; the label comes back only if a section below
        // finds something to list.
        _newMaterials.Clear();
        _newInThisLvlLabel.SetActive(false);
        var (user, design) = (_user, _readings.GamePlayConfigs);

        var reached = design.XpToLevel(user.Model.Xp);
        var claimed = user.ClaimedLevel;
        // With claimed 4 and reached 4 nothing is due; with claimed 4 and reached 6 the window
        // handles level 5 and leaves 6 for a later show.
        if (claimed >= reached)
        {
            // Put off by a frame so that Hide runs after OnShow has returned false.
            HideNextFrame().Forget();
            return false;
        }

        _displayedLevel = claimed + 1;
        // Levels count from 0 but are shown from 1: with claimed 3, _displayedLevel is 4 and the
        // player reads 5.
        _level.Value = (claimed + 2).ToString(CultureInfo.InvariantCulture);
        _ribbonText.Value = LocalizationManager.Translate("LevelUpRibbonText", "lvl", Highlight(_ribbonHighlinghtedTeColor, (claimed + 2).ToString(CultureInfo.InvariantCulture)));
        ShowEnergyCap(design, claimed);
        _levelInfo = design.GetLevelInfo(_displayedLevel);
        _rewardList.UpdateView(_levelInfo?.Reward);
        ShowNewMaterials();
        ShowNewFarmObjects(design).Forget();
        if (!string.IsNullOrEmpty(_levelUpSound))
            SoundManager.PlayOneShot(_levelUpSound);
        return true;
    }

    protected override void OnHide()
    {
        StopAllCoroutines();
        if (_handles is null)
            return;
        // The rows' sprites come from these handles, so they are held until the window hides;
        // clearing the list afterwards keeps a second hide from releasing a handle twice.
        foreach (var handle in _handles)
            handle.Release();
        _handles.Clear();
    }

    private void ShowEnergyCap(GameplayConfigs design, int claimed)
    {
        var levels = design.LevelCollection?.Levels;
        // A level outside the table counts as a cap of 0, so a missing next level hides the
        // section, and a claimed value of -1 compares the first level's cap with 0.
        var old = levels is not null && claimed >= 0 && claimed < levels.Count ? levels[claimed].MaxEnergy : 0;
        var next = levels is not null && claimed + 1 < levels.Count ? levels[claimed + 1].MaxEnergy : 0;
        if (old >= next)
        {
            _energyRoot.SetActive(false);
            return;
        }

        _energyRoot.SetActive(true);
        // Caps of 50 and 60 put 50 and a highlighted + 10 in the bar, and 60 in the description.
        _energyBarText.Value = old.ToString(CultureInfo.InvariantCulture)
            + " " + Highlight(_energyBarHighlinghtedTextColor, " + " + (next - old).ToString(CultureInfo.InvariantCulture));
        _energyDescription.Value = LocalizationManager.Translate("RaiseBarEnergy") + " " + next.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowNewMaterials()
    {
        var materials = _progression.GetUnlockMaterials(_displayedLevel);
        if (materials.Count == 0)
        {
            _newMaterialsRoot.SetActive(false);
            return;
        }

        _newMaterialsRoot.SetActive(true);
        _newInThisLvlLabel.SetActive(true);
        foreach (var material in materials)
            _newMaterials.AddData(new DefaultUiItemParams(_materialResolver.GetMaterialSpriteById(material.Id), LocalizationManager.Translate(material.Id), ""));
    }

    /// <summary>Rows come as their pictures load; a failed load ends the list there.</summary>
    private async Task ShowNewFarmObjects(GameplayConfigs design)
    {
        _newFarmObjects.Clear();
        _newFarmObjectsRoot.SetActive(false);
        // Kept in a local because the field may move to another level while a picture is loading.
        var level = _displayedLevel;
        var cancellation = CancellationToken;
        foreach (var farmObject in design.FarmCollection?.FarmObjects ?? [])
        {
            if (farmObject.GetObjectLevelConfigByLvl(level) is not { } config)
                continue;
            var previous = farmObject.GetObjectLevelConfig(level - 1);
            // A changed limit shows the difference, so 2 before and 5 now gives +3; no earlier
            // config, or an equal limit, shows the new tag.
            var count = previous is not null && previous.MaxObjectCount != config.MaxObjectCount
                ? "+" + (config.MaxObjectCount - previous.MaxObjectCount).ToString(CultureInfo.InvariantCulture)
                : LocalizationManager.Translate("NewTag");

            // Stored before the await, so that closing the window during the load still releases
            // the handle. Loads run one at a time, which keeps the rows in the collection's order.
            var handle = AddressablesUtility.LoadAssetAsync<Sprite>(farmObject.AddressableAddressSprite);
            (_handles ??= []).Add(handle);
            await handle;
            // The window may have closed during the wait and released the handle, so its result
            // must not be used then.
            if (cancellation.IsCancellationRequested || !Visible.Value)
                return;
            if (handle.Status != LoadStatus.Succeeded)
            {
                Logger.LogError(Tag, "Failed to load " + farmObject.AddressableAddressSprite);
                return;
            }

            _newFarmObjectsRoot.SetActive(true);
            _newInThisLvlLabel.SetActive(true);
            _newFarmObjects.AddData(new DefaultUiItemParams(handle.Result, LocalizationManager.Translate(farmObject.Name), count));
        }
    }

    private async Task HideNextFrame()
    {
        await Frames.Next();
        Hide();
    }

    private static string Highlight(Color colour, string text) => "<color=#" + Hex(colour) + ">" + text + "</color>";

    /// <summary>
    /// Channels run from 0 to 1 and become two hex digits each, in the order red, green, blue,
    /// alpha: 1, 0.5, 0, 1 gives FF8000FF. A channel of 2 would give 1FE, three digits, and spoil
    /// the tag.
    /// </summary>
    private static string Hex(Color colour) =>
        string.Concat(new[] { colour.R, colour.G, colour.B, colour.A }.Select(static c => ((int)MathF.Round(c * 255)).ToString("X2", CultureInfo.InvariantCulture)));
}
