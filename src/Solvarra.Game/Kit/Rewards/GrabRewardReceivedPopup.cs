using System.Collections;
using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>
/// Celebrates a reward that comes out of an object: the caller's chest or gift flies along a curved path into the pop-up,
/// then the reward shows, and the button flies it into the HUD.
/// </summary>
public sealed class GrabRewardReceivedPopup : ShowableUi<GrabRewardReceivedPopUpData>, ITypeProvider
{
    private const string PopUpName = nameof(GrabRewardReceivedPopup);

    [Authored] internal RectTransform _animationParentTransform = null!;
    [Authored] internal GrabRewardReceivedPopupConfig[] _configs = [];
    [Authored] internal RewardTuple[] _rewardTuples = [];
    [Authored] internal SceneObject _content = null!;

    /// <summary>The row of the reward's cells, which stands under the chest or gift that flew in over it.</summary>
    [Authored] internal RectTransform _rewardRow = null!;

    /// <summary>
    /// How far the row rises when nothing stays over it (a reward that flew in as its own picture faded as it landed), so
    /// that its cells take the middle between the title and the button rather than leave an empty band above them.
    /// </summary>
    [Authored] internal float _rowRiseAlone;
    [Authored(Optional = true)] internal SceneObject? _particles;
    [Authored] internal float _maxMoveRadius = 400;

    [Needs] private OfferController _offerController = null!;
    [Needs] private MovingPointsControllerUi _movingPointsControllerUi = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    private GrabRewardReceivedPopUpData _data;
    private Transform? _objectParent;
    private Vector3 _objectPosition;
    private bool _isAnimationPlaying;
    private Vector2? _rowAt;
    private bool _stands;

    public IEnumerable<Type> GetTypes() => [typeof(GrabRewardReceivedPopup)];

    public bool IsAnimationPlaying => _isAnimationPlaying;

    /// <summary>What the pop-up shows now, or showed last.</summary>
    public GrabRewardReceivedPopUpData Data => _data;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void OnButtonClick()
    {
        if (_data.ShowInterstitialAd)
            _offerController.InterstitialsController.ShowInterstitialAd(PopUpName).Forget();
        TakeReward();
    }

    /// <summary>Takes the reward like the button, without the interstitial.</summary>
    public override void BackButtonClicked() => TakeReward();

    protected override bool OnShow(GrabRewardReceivedPopUpData param)
    {
        _data = param;
        GameObject.SetActive(true);
        foreach (var slot in _rewardTuples)
            slot.Root.SetActive(false);
        _content.SetActive(false);
        _particles?.SetActive(false);
        StartCoroutine(PlayGrabAnimation());
        return true;
    }

    protected override void OnHide()
    {
        if (!_data.objectToGrab.IsAlive())
            return;
        var grabbed = _data.objectToGrab;
        grabbed.SetParent(_objectParent, keepWorldPose: true);
        grabbed.Position = _objectPosition;
        grabbed.LocalScale = Vector3.One;
        if (grabbed.SceneObject.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = 1;
    }

    private void TakeReward()
    {
        if (_isAnimationPlaying)
            return;
        _data.onReceiveClick?.Invoke();
        if (_data.objectToGrab.IsAlive())
        {
            var from = _data.objectToGrab.Position;
            _movingPointsControllerUi.RegisterUiAnimation(_data.reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.Quest);
        }

        Hide();
    }

    /// <remarks>
    /// Without settings for the type the object does not fly, but the reward still shows and can be taken: the player is
    /// never left with a pop-up whose button and back key do nothing.
    /// </remarks>
    private IEnumerator PlayGrabAnimation()
    {
        _isAnimationPlaying = true;
        var grabbed = _data.objectToGrab;
        if (grabbed.IsAlive())
        {
            (_objectPosition, _objectParent) = (grabbed.Position, grabbed.Parent);
            grabbed.SetParent(_animationParentTransform, keepWorldPose: true);
            grabbed.LocalScale = Vector3.One;
        }

        var config = Array.Find(_configs, candidate => candidate is not null && candidate.Type == _data.configType);
        _stands = grabbed.IsAlive() && (config is null || config.FadeCurve.Evaluate(1) > 0);
        if (config is null)
            Logger.LogError(PopUpName, string.Format(CultureInfo.InvariantCulture, "[{0}] ({1}) No config found for type {2}!", PopUpName, "PlayGrabAnimation", _data.configType));
        else if (grabbed.IsAlive())
            yield return Fly(config, grabbed);

        ShowReward();
        _isAnimationPlaying = false;
    }

    private IEnumerator Fly(GrabRewardReceivedPopupConfig config, RectTransform grabbed)
    {
        var start = grabbed.LocalPosition;
        var path = -start;
        var radius = path.X > 0 ? _maxMoveRadius : -_maxMoveRadius;
        var (offset, halfOffset) = (-radius, -radius / 2);
        var group = grabbed.SceneObject.GetComponent<CanvasGroup>();
        var particlesShown = false;
        for (var elapsed = 0f; elapsed <= config.AnimationDuration && Enabled; elapsed += Time.DeltaTime)
        {
            var t = config.AnimationDuration > 0 ? elapsed / config.AnimationDuration : 1;
            var p = config.PositionCurve.Evaluate(t);
            var arc = MathF.Sin(p * MathF.PI);
            grabbed.LocalPosition = new Vector3(start.X + offset * arc + path.X * p, start.Y + halfOffset * arc + path.Y * p, 0);
            grabbed.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, config.RotationCurve.Evaluate(t) * 2 * MathF.PI);
            grabbed.LocalScale = new Vector3(config.ScaleCurve.Evaluate(t));
            if (group is not null)
                group.Alpha = config.FadeCurve.Evaluate(t);
            if (!particlesShown && config.ShouldShowParticles && _particles is not null && elapsed >= config.ParticlesShowTime)
            {
                _particles.SetActive(true);
                particlesShown = true;
            }

            yield return null;
        }
    }

    private void ShowReward()
    {
        _rowAt ??= _rewardRow.AnchoredPosition;
        _rewardRow.AnchoredPosition = _rowAt.Value + new Vector2(0, _stands ? 0 : _rowRiseAlone);
        _content.SetActive(true);
        var count = _data.reward?.GetRewardCount() ?? 0;
        for (var i = 0; i < _rewardTuples.Length; i++)
        {
            var slot = _rewardTuples[i];
            slot.Root.SetActive(i < count);
            if (i >= count)
                continue;
            var (id, amount) = _data.reward!.GetRewardByIndex(i);
            slot.iconImage.Sprite = _data.OverrideRewardIcons?.GetValueOrDefault(id) ?? _materialResolver.GetMaterialSpriteById(id);
            slot.countText.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
