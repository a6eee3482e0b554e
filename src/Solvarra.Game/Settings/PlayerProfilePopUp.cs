using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Game.Settings;

/// <summary>
/// The player's name, which the player may edit, the next level and its rewards; opened from the HUD's level. A name that the
/// server refuses is taken back, and a message says why.
/// </summary>
public sealed class PlayerProfilePopUp : ShowableUi<Unit>, ITypeProvider
{
    public const string RibbonTag = "ShowNextLevelRibbonText";
    public const string RevertedTag = "NameHasBeenReverted";

    /// <summary>Said in place of the next level's rewards on the last level there is.</summary>
    public const string TopLevelTag = "ShowTopLevelRibbonText";

    [Authored] internal TextField _nameText = null!;
    [Authored] internal Text _ribbonText = null!;
    [Authored] internal ConsumableList _consumableList = null!;

    /// <summary>The well around the next level's rewards, which the top level leaves out.</summary>
    [Authored] internal SceneObject _rewards = null!;
    [Authored] internal Color _ribbonHighlightedColor = Color.White;

    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private HUDElemCanvasController _hudCanvasController = null!;
    [Needs] private OxanMessageBox _messageBox = null!;
    private CancellationTokenSource? _cancellationToken;

    public IEnumerable<Type> GetTypes() => [typeof(PlayerProfilePopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public override void Suspend()
    {
        _cancellationToken?.Cancel();
        base.Suspend();
    }

    /// <summary>Sends the edited name; each end of an edit sends one rename, also when the name stayed the same.</summary>
    public void OnEndEdit(string name) => Rename(name).Forget();

    /// <summary>Shows or hides the energy bar, level, coins and gems of the HUD above the pop-up.</summary>
    public void SetActiveHudElements(bool active)
    {
        if (!_hudCanvasController.IsAlive())
            return;
        _hudCanvasController.SetActiveEnergyBar(active);
        _hudCanvasController.SetActiveLevelUp(active);
        _hudCanvasController.SetActiveCoins(active);
        _hudCanvasController.SetActiveGems(active);
    }

    protected override bool OnShow(Unit param)
    {
        var user = _user.Model;
        _nameText.SetTextWithoutNotify(user.Name);
        var level = _readings.GamePlayConfigs.XpToLevel(user.Xp);
        var top = !_readings.GamePlayConfigs.IsLevelConfigured(level + 1);
        var shown = "<color=#" + Hex(_ribbonHighlightedColor) + ">" + (level + (top ? 1 : 2)).ToString(CultureInfo.InvariantCulture) + "</color>";
        _ribbonText.Value = LocalizationManager.Translate(top ? TopLevelTag : RibbonTag, "lvl", shown);
        _rewards.SetActive(!top);
        if (!top)
            _consumableList.AddReward(_readings.GamePlayConfigs.LevelCollection.Levels[level + 1].Reward ?? new Generated.Common.Reward());

        SetActiveHudElements(true);
        return false;
    }

    /// <remarks>
    /// Closing also drops the answer of a rename still under way: the player has left, and the stored name is shown again
    /// when the pop-up next opens.
    /// </remarks>
    protected override void OnHide()
    {
        _cancellationToken?.Cancel();
        SetActiveHudElements(false);
    }

    private async Task Rename(string name)
    {
        var source = _cancellationToken = new CancellationTokenSource();
        string refusal;
        try
        {
            refusal = await _user.SetUserName(name);
        }
        catch (ServerCallFailedException)
        {
            // The call was refused or lost: the model went back to the name that it held, and so does the field; the reconnect
            // that the failure brings tells the player.
            if (!source.IsCancellationRequested)
                _nameText.SetTextWithoutNotify(_user.Model.Name);
            return;
        }

        if (source.IsCancellationRequested || refusal.Length == 0)
            return;
        _nameText.SetTextWithoutNotify(_user.Model.Name);
        _messageBox.ShowMessage(RevertedTag, refusal, null);
    }

    private static string Hex(Color colour) =>
        string.Concat(new[] { colour.R, colour.G, colour.B, colour.A }
            .Select(static c => ((int)MathF.Round(c * 255)).ToString("X2", CultureInfo.InvariantCulture)));
}
