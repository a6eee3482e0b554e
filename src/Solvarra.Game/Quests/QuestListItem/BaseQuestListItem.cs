using System.Collections;
using System.Globalization;
using Generated.Common;
using Solvarra.Engine.Motion;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Quests.QuestListItem;

/// <summary>
/// A cell of <see cref="QuestList"/>: the quest's portrait with its done mark and new dot, and a pop-out with the quest's
/// name, text, conditions and reward that opens beside it. The host list decides which cell is open.
/// </summary>
public abstract partial class BaseQuestListItem : ChildCellBase<QuestList>, IPopulatable<QuestUiInfo>
{
    protected const string ViewedPrefPrefix = "QuestViewed_";

    [Authored] internal RectTransform _detailWindowRect = null!;
    [Authored] internal Image _selectedImage = null!;
    [Authored] internal RectTransform _enlargeWhenSelected = null!;
    [Authored] internal float _selectedScaleMultiplier = 0.3f;
    [Authored] internal RectTransform _headerRect = null!;
    [Authored] internal Image _questImage = null!;
    [Authored] internal SceneObject _doneImage = null!;
    [Authored] internal SceneObject _findButtonMainCondition = null!;
    [Authored] internal SceneObject _questIsNew = null!;
    [Authored] internal SceneObject _rootDetailPanel = null!;
    [Authored] internal RectTransform _detailWrapper = null!;
    [Authored] internal float _bottomMoveOffset;
    [Authored] internal float _topMoveOffset;
    [Authored] internal Text _nameQuest = null!;
    [Authored] internal Text _descriptionQuest = null!;
    [Authored(Optional = true)] internal Text? _nodeId;
    [Authored] internal RewardUiView _rewardUiView = null!;
    [Authored] internal RectTransform _descriptionRoot = null!;
    [Authored] internal CanvasGroup _descriptionFade = null!;
    [Authored] internal Curve _descriptionOpen = Curve.Linear((0, 0), (0.2f, 1));
    [Authored] internal Curve _descriptionClose = Curve.Linear((0, 1), (0.15f, 0));

    /// <summary>The progress of the quest's one counted condition, under the portrait; empty when it has none.</summary>
    [Authored(Optional = true)] internal Text? _progressText;

    /// <summary>What holds <see cref="_progressText"/>; shown only while there is a progress to show.</summary>
    [Authored(Optional = true)] internal SceneObject? _progressRoot;

    private Subject<EventInfo>? _showDescription;
    private Subject<EventInfo>? _hideDescription;
    private Coroutine? _descriptionRoutine;
    private bool _descriptionVisibleNow;
    private QuestUiInfo _data = null!;
    private QuestListItemAnimator? _animator;
    private Vector3[]? _detailCorners;
    private Vector3[]? _cornersView;

    /// <summary>A request to open or close a cell's description; <see cref="User"/> for the player's own taps and buttons.</summary>
    public readonly record struct EventInfo(BaseQuestListItem Item, bool User);

    /// <summary>The reward shown, which the completion flies to the HUD.</summary>
    public Reward? Reward { get; protected set; }

    public virtual QuestUiInfo Data => _data;

    public virtual string QuestViewedPrefId => ViewedPrefPrefix + QuestId.ToString(CultureInfo.InvariantCulture);

    public ulong QuestId => Data.Id;

    public IObservable<EventInfo> ShowDescription => _showDescription ??= new Subject<EventInfo>();

    public IObservable<EventInfo> HideDescription => _hideDescription ??= new Subject<EventInfo>();

    public bool DescriptionAnimating => _descriptionRoutine is not null;

    public bool DescriptionVisibleNow => _descriptionVisibleNow;

    /// <summary>The open state asked for; it differs from <see cref="DescriptionVisibleNow"/> while the pop-out moves.</summary>
    public bool DescriptionVisible { get; private set; }

    /// <summary>The description must be rebuilt before it next opens.</summary>
    public bool DescriptionIsDirty { get; set; }

    public RectTransform ItemRect => (RectTransform)Transform;

    internal QuestListItemAnimator? Animator => _animator;

    public virtual void Populate(QuestUiInfo data)
    {
        _animator = GetComponent<QuestListItemAnimator>();
        _doneImage.SetActive(false);
        _data = data;
        ShowProgress("");
        UpdateView();
        SetDescriptionVisible(false);
        _animator?.Init(data.NewQuest);
        if (!data.NewQuest)
        {
            UpdateViewedDot();
            DescriptionIsDirty = true;
        }
    }

    public virtual void DePopulate()
    {
        _showDescription?.Dispose();
        _showDescription = null;
        _hideDescription?.Dispose();
        _hideDescription = null;
    }

    public override void Suspend()
    {
        StopAllCoroutines();
        _descriptionRoutine = null;
        base.Suspend();
    }

    /// <summary>Opens this cell's description when it is the selected one, and closes it otherwise.</summary>
    public void SetSelected(bool selected) => SetDescriptionVisible(selected);

    /// <summary>The player's tap on the portrait.</summary>
    public void Click()
    {
        if (_descriptionVisibleNow != DescriptionVisible)
            return;
        if (DescriptionVisible)
        {
            _hideDescription?.OnNext(new EventInfo(this, User: true));
            return;
        }

        UpdateViewedDot();
        _showDescription?.OnNext(new EventInfo(this, User: true));
    }

    /// <summary>The main find button: the quest counts as seen.</summary>
    public void ClickConditionMain()
    {
        MarkViewed();
        HandelCrossLinkClick();
    }

    public void DeSelect() => _hideDescription?.OnNext(new EventInfo(this, User: true));

    public void RequestToShowDescription() => _showDescription?.OnNext(new EventInfo(this, User: false));

    public void RequestToHideDescription() => _hideDescription?.OnNext(new EventInfo(this, User: false));

    /// <summary>The arrival (false) or completion (true) of this cell, stepped once a frame by the host list.</summary>
    public IEnumerator StartAnimation(bool questRemove, bool openCard = true) =>
        _animator?.StartAnimation(questRemove, openCard) ?? Empty();

    /// <summary>The new dot shows until the quest's find buttons were used once.</summary>
    public void UpdateViewedDot() => _questIsNew.SetActive(Preferences.GetInt(QuestViewedPrefId) == 0);

    /// <summary>A condition row's find button: the quest counts as seen and the pop-out closes.</summary>
    protected void CrossLink()
    {
        MarkViewed();
        DeSelect();
    }

    protected void ShowProgress(string progress)
    {
        if (_progressText is not null)
            _progressText.Value = progress;
        _progressRoot?.SetActive(progress.Length > 0);
    }

    protected void MarkViewed()
    {
        Preferences.SetInt(QuestViewedPrefId, 1);
        UpdateViewedDot();
    }

    protected virtual void UpdateView()
    {
    }

    protected virtual void HandelCrossLinkClick()
    {
    }

    protected virtual void UpdateDescription()
    {
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
