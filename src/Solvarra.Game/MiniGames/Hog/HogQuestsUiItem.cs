using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>One slot of the sought-item list: a picture or a name, ticked when found, and the target the find flies to.</summary>
public sealed class HogQuestsUiItem : ManagedMonoBeh
{
    [Authored(Optional = true)] internal Image? _icon;
    [Authored(Optional = true)] internal Text? _text;
    [Authored] internal SceneObject _checkmark = null!;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _movingPointsTargetUi;

    private HogQuestsPopUp? _hogQuestsPop;
    private IDisposable? _arrivals;

    public MovingPointsTargetUi MovingPointsTargetUi => _movingPointsTargetUi ??= GetComponent<MovingPointsTargetUi>()!;

    /// <summary>The name shown, in the name modes.</summary>
    public string Text => _text?.Value ?? "";

    public Sprite? Icon => _icon?.Sprite;

    public override void Initialize(IContainer container)
    {
    }

    public void SetIcon(HogQuestsPopUp popUp, Sprite sprite)
    {
        _hogQuestsPop = popUp;
        if (_icon is null)
            return;
        _icon.Sprite = sprite;
        _icon.SceneObject.SetActive(true);
    }

    public void SetText(HogQuestsPopUp popUp, string text)
    {
        _hogQuestsPop = popUp;
        if (_text is not null)
            _text.Value = text;
    }

    public void SetActiveCheckmark(bool active) => _checkmark.SetActive(active);

    /// <summary>The find has landed: the slot empties and the next item takes it.</summary>
    public void Arrived()
    {
        SceneObject.SetActive(false);
        _hogQuestsPop?.ActivateNextHogItem();
    }

    protected override void OnEnabled()
    {
        _arrivals?.Dispose();
        _arrivals = MovingPointsTargetUi?.AnimationOver.Subscribe(_ => Arrived());
    }

    protected override void OnDisabled()
    {
        _arrivals?.Dispose();
        _arrivals = null;
    }
}
