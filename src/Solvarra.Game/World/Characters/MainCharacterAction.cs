using System.Collections;

namespace Solvarra.Game.World.Characters;

/// <summary>Steps that a character runs one after another: walks, then perhaps a cut or a piece of work.</summary>
public sealed class MainCharacterAction
{
    private readonly List<IMainCharacterSubAction> _subActions = [];
    private bool _isPlaying;
    private Subject<Unit>? _closeAction;

    /// <summary>Once, after the last step has run; never for an action that was cut short.</summary>
    public IObservable<Unit> CloseAction => _closeAction ??= new Subject<Unit>();

    public void AddAction(IMainCharacterSubAction action)
    {
        if (!_isPlaying)
            _subActions.Add(action);
    }

    public void AddActionBack(IMainCharacterSubAction action)
    {
        if (!_isPlaying)
            _subActions.Insert(0, action);
    }

    public IEnumerator Start(MainCharacterController controller)
    {
        _isPlaying = true;
        foreach (var subAction in _subActions)
        {
            yield return subAction.Start(controller);
            if (!subAction.Success)
                yield break;
        }

        _closeAction?.OnNext(Unit.Default);
        _closeAction?.Dispose();
    }

    public void Cancel()
    {
        foreach (var subAction in _subActions)
            subAction.Cancel();
    }

    public bool IsContainsCutRemovable() => _subActions.Exists(static action => action is RemoveRemovableCharacterAction);

    public bool IsContainsThisRemovable(Solvarra.Game.World.Obstacles.RemovableViewController removable) =>
        _subActions.Exists(action => action is RemoveRemovableCharacterAction cut && cut.RemovableView == removable);

    public IReadOnlyList<IMainCharacterSubAction> GetSubActions() => _subActions;
}
