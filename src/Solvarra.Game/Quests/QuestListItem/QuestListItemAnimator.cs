/*
 * Plays a quest cell's arrival or completion as coroutines that run beside the cell's own pop-out
 * animation. Init places the portrait, then StartAnimation resets the card, waits for the pop-out
 * to rest, plays the sound and hands over to Add or Remove. Both ask the BaseQuestListItem on the
 * same object to open its description and poll DescriptionAnimating, so that the steps do not
 * overlap. Initialize must have run first, since without the cell those requests and waits are
 * skipped.
 */
using System.Collections;
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Quests.QuestListItem;

/// <summary>
/// The arrival and the completion of a quest cell: a new portrait slides in and, unless told not to, its pop-out opens for a
/// while; a completed quest shows its pop-out, stamps the check mark, flies its reward to the HUD and slides away.
/// </summary>
public sealed class QuestListItemAnimator : ManagedMonoBeh
{
    [Authored] internal RectTransform _iconRoot = null!;
    [Authored] internal RectTransform _descriptionRoot = null!;
    [Authored] internal CanvasGroup _descriptionCanvasGroup = null!;
    [Authored] internal RectTransform _completeCheck = null!;
    [Authored] internal RectTransform _rewardRoot = null!;
    [Authored] internal SceneObject _findButtonMainCondition = null!;
    [Authored] internal SceneObject _doneImage = null!;
    [Authored] internal Curve _newIconSlideIn = Curve.Linear((0, 0), (0.35f, 1));
    /// <summary>
    /// Horizontal offset of the hidden portrait from its resting place at zero; arrivals start from
    /// it and completions move towards it.
    /// </summary>
    [Authored] internal float _startSlideInValue = -160;
    [Authored] internal float _newDisplayDuration = 2;
    [Authored] internal Curve _completeCheckScale = Curve.Linear((0, 0), (0.25f, 1));
    [Authored] internal Curve _completedIconSlideOut = Curve.Linear((0, 1), (0.35f, 0));
    [Authored] internal Curve _completedDescriptionFadeOut = Curve.Linear((0, 1), (0.3f, 0));

    /// <summary>The sounds, each a group and a name of the sound manager.</summary>
    [Authored] internal string _soundGroup = "";
    [Authored] internal string _newQuestClip = "";
    [Authored] internal string _completeQuestClip = "";

    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private BaseQuestListItem? _questInfo;

    public override void Initialize(IContainer container)
    {
        _questInfo = GetComponent<BaseQuestListItem>();
    }

    /// <summary>A new quest's portrait waits off to the side until its arrival plays.</summary>
    public void Init(bool newQuest) => _iconRoot.AnchoredPosition = newQuest ? new Vector2(_startSlideInValue, 0) : Vector2.Zero;

    /// <param name="questRemove">The completion rather than the arrival.</param>
    /// <param name="openCard">Whether an arrival opens the pop-out for a while; a completion always shows it.</param>
    public IEnumerator StartAnimation(bool questRemove, bool openCard = true)
    {
        if (!_descriptionCanvasGroup.IsAlive() || !_completeCheck.IsAlive())
        {
            EngineLog.Error("[QuestListItemAnimator] _descriptionCanvasGroup == null || _completeCheck == null");
        }
        else
        {
            // Undoes what an earlier completion may have left: a faded card and a stamped check
            // mark.
            _descriptionCanvasGroup.Alpha = 1;
            _completeCheck.LocalScale = Vector3.Zero;
        }

        // One frame passes, then a pop-out movement still under way is waited out before sound and
        // motion begin.
        yield return null;
        while (_questInfo?.DescriptionAnimating == true)
            yield return null;
        // An empty clip name means no sound.
        var clip = questRemove ? _completeQuestClip : _newQuestClip;
        if (clip.Length > 0)
            SoundManager.PlayOneShot(_soundGroup, clip);
        yield return questRemove ? Remove() : Add(openCard);
    }

    private IEnumerator Add(bool openCard)
    {
        _descriptionCanvasGroup.Alpha = 1;
        // The pop-out is scaled to nothing so that only the portrait slides in; opening it again
        // is left to RequestToShowDescription.
        _descriptionRoot.LocalScale = Vector3.Zero;
        for (var t = 0f; t < _newIconSlideIn.Duration; t += Time.DeltaTime)
        {
            // The curve gives the share of the way covered: with the defaults, at 0.175 seconds it
            // is 0.5, so the portrait stands at 0.5 * -160 = -80.
            _iconRoot.AnchoredPosition = new Vector2((1 - _newIconSlideIn.Evaluate(t)) * _startSlideInValue, 0);
            yield return null;
        }

        // The loop ends once t reaches the duration, usually with the last drawn position a little
        // short, so the portrait is put exactly in place.
        _iconRoot.AnchoredPosition = Vector2.Zero;
        if (!openCard)
        {
            _questInfo?.UpdateViewedDot();
            yield break;
        }

        _questInfo?.RequestToShowDescription();
        yield return null;
        while (_questInfo?.DescriptionAnimating == true)
            yield return null;
        // Keeps the opened card on show, two seconds by default, before the viewed dot is updated.
        for (var t = 0f; t < _newDisplayDuration; t += Time.DeltaTime)
            yield return null;
        _questInfo?.UpdateViewedDot();
    }

    private IEnumerator Remove()
    {
        // The card takes no more input while the completion plays.
        _descriptionCanvasGroup.Interactable = false;
        _descriptionCanvasGroup.Alpha = 1;
        _questInfo?.RequestToShowDescription();
        _findButtonMainCondition.SetActive(false);
        yield return null;
        while (_questInfo?.DescriptionAnimating == true)
            yield return null;

        _doneImage.SetActive(true);
        for (var t = 0f; t < _completeCheckScale.Duration; t += Time.DeltaTime)
        {
            _completeCheck.LocalScale = new Vector3(_completeCheckScale.Evaluate(t));
            yield return null;
        }

        // Sets the curve's end value, which the loop stops short of evaluating.
        _completeCheck.LocalScale = new Vector3(_completeCheckScale.Evaluate(_completeCheckScale.Duration));
        // The reward flies from where the card shows it, so this comes before the card fades and
        // slides; a missing or empty reward is skipped.
        if (_questInfo?.Reward is { } reward && !reward.IsEmpty())
        {
            var from = _rewardRoot.Position;
            _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.Quest);
            _movingPoints.RemoveIntent(reward);
        }

        // Fade and slide share one loop that lasts as long as the longer of them: 0.35 seconds by
        // default, so the alpha curve is also evaluated past its own end at 0.3.
        var fadeOut = Math.Max(_completedDescriptionFadeOut.Duration, _completedIconSlideOut.Duration);
        for (var t = 0f; t < fadeOut; t += Time.DeltaTime)
        {
            _descriptionCanvasGroup.Alpha = _completedDescriptionFadeOut.Evaluate(t);
            // This curve falls from 1 to 0, so the offset grows from 0 towards -160, the reverse
            // of the arrival.
            _iconRoot.AnchoredPosition = new Vector2((1 - _completedIconSlideOut.Evaluate(t)) * _startSlideInValue, 0);
            yield return null;
        }
    }
}
