using Generated.Common;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Account;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// The what's-new announcement. Closing it records the version as seen, which grants its reward once per new version.
/// </summary>
public sealed class AnnouncementViewController : ShowableUi<AnnouncementPopUpParams>
{
    /// <summary>The catalogue key of its template.</summary>
    public const string AssetKey = "PopUps/Announcement";

    [Authored(Optional = true)] internal RewardUiView? _rewardUi;

    private UserController? _userController;
    [Needs] private UserController _user = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private AnnouncementPopUpParams _params;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _userController = _user;
    }

    /// <summary>The pop-up's button.</summary>
    public void Select()
    {
        if (_params.Reward is { } reward && _rewardUi.IsAlive())
        {
            var from = _rewardUi.Transform.Position;
            _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.Announcement);
        }

        // An announcement that names no version (one shown for its reward or words alone) acknowledges none.
        if (_params.Version is { Length: > 0 } version)
            _userController?.UpdateGameVersion(version);
        Hide();
    }

    /// <summary>The back key closes it as its button does, so the reward is never skipped.</summary>
    public override void BackButtonClicked() => Select();

    protected override bool OnShow(AnnouncementPopUpParams param)
    {
        _params = param;
        if (_rewardUi.IsAlive() && param.Reward is { } reward)
            _rewardUi.UpdateView(reward);
        return true;
    }
}
