/*
 * Shows one material condition as met or not and passes presses of its find button on through
 * Click; Init may be called again to show another state.
 */
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Quests;

/// <summary>A one-line material condition: its icon and text, green with a tick when met, red with a find button when not.</summary>
public sealed class QuestListMaterialCondition : ManagedMonoBeh
{
    [Authored] internal Image _conditionImage = null!;
    [Authored] internal Text _text = null!;
    [Authored] internal Color _colorTrue = new(0.23f, 0.56f, 0.13f);
    [Authored] internal Color _colorFalse = new(0.85f, 0.17f, 0.14f);
    [Authored] internal SceneObject _completeObj = null!;
    [Authored] internal SceneObject _findObj = null!;
    [Authored] internal ExtendedButton _extendedButton = null!;

    /// <summary>
    /// Created on the first use of Click; presses before that go nowhere, as CrossLink skips a
    /// missing subject.
    /// </summary>
    private Subject<Unit>? _click;

    /// <summary>The find button was pressed.</summary>
    public IObservable<Unit> Click => _click ??= new Subject<Unit>();

    public override void Initialize(IContainer container)
    {
    }

    public void Init(Sprite? image, string text, bool met)
    {
        _conditionImage.Sprite = image;
        _text.Value = text;
        _text.Color = met ? _colorTrue : _colorFalse;
        _completeObj.SetActive(met);
        _findObj.SetActive(!met);
        // Old listeners are removed before the new one is added, so repeated Init calls still give
        // one signal per press.
        if (!met && _extendedButton.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(_ => CrossLink());
        }
    }

    public void CrossLink() => _click?.OnNext(Unit.Default);

    protected override void OnDestroyed()
    {
        // The button can be destroyed before this component, so it is tested before its listeners
        // are removed.
        if (_extendedButton.IsAlive())
            _extendedButton.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        base.OnDestroyed();
    }
}
