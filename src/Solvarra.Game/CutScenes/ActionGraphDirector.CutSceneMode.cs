using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Characters;
using Solvarra.Model.Quests;

namespace Solvarra.Game.CutScenes;

public sealed partial class ActionGraphDirector
{
    /// <summary>The type name of the dialogue node that shows a line; its variant with answer buttons is not counted.</summary>
    private const string TextNodeName = "UiText";

    /// <summary>
    /// Takes the shared overlay, which keeps touches off the world and may offer a skip. An overlay that is about to close after
    /// the previous cut-scene is taken over at once; otherwise it is scheduled to show once nothing else does.
    /// </summary>
    /// <param name="callback">Told of the overlay once held; not called when the director holds it already.</param>
    public void StartCutSceneMode(Action<IBlockingPopup?>? callback)
    {
        if (_cutSceneUi is not null)
            return;
        var args = new CutSceneUiPopup.Args(ShowSkip: _skippableCutScene, BlockSceneInput: true, OnSkip: Skip);
        _startCatSceneTime = _readings.TimeController.ServerTime;
        if (_cutSceneUiService is { } shared && shared.IsVisible && shared.CanCancelHide(args))
        {
            _cutSceneUi = shared;
            callback?.Invoke(shared);
            ReportStart();
            return;
        }

        if (_cutSceneUiService is null || _ui.ScheduleToShow(_cutSceneUiService, args, UiViewController.Mode.After) is not { } shown)
            return;
        _popUpSubscription = shown.Subscribe(popUp =>
        {
            _cutSceneUi = popUp as CutSceneUiPopup;
            callback?.Invoke(popUp);
            ReportStart();
        });
    }

    public void StopCutSceneMode()
    {
        var held = _popUpSubscription is not null || _cutSceneUi is not null;
        _popUpSubscription?.Dispose();
        _popUpSubscription = null;
        _cutSceneUi?.RequestToHide();
        _charactersCommander.UpdateCharactersList();
        _cutSceneUi = null;
        if (held)
            ReportEnd(skipped: false);
    }

    /// <summary>Crew first, then the external cast; id 0 is an ordinary id.</summary>
    /// <returns>The actor's scene object when <typeparamref name="T"/> is <see cref="SceneObject"/>, else its component.</returns>
    public T? ResolveActor<T>(ActionGraphReference reference) where T : class
    {
        SceneObject? actor = null;
        var found = false;
        foreach (var member in _cast ?? [])
        {
            if (member.Id == reference.Id)
            {
                (actor, found) = (member.Actor, true);
                break;
            }
        }

        if (!found && _container is not null)
        {
            foreach (var member in _externalCast ?? [])
            {
                if (member.Id != reference.Id)
                    continue;
                actor = SceneObjectNode.GetReference(_container, member.Reference) switch
                {
                    SceneObject scene => scene,
                    Component component => component.SceneObject,
                    _ => null,
                };
                break;
            }
        }

        if (!actor.IsAlive())
            return null;
        return actor as T ?? actor.GetComponent<T>();
    }

    private void ReportStart() => _analytics?.CutSceneStarted(_readings.MapName, Name);

    private void ReportEnd(bool skipped)
    {
        var now = _readings.TimeController.ServerTime;
        _analytics?.CutSceneFinished(_readings.MapName, Name, now - _startCatSceneTime, TextNodeCount(), skipped);
    }

    private int TextNodeCount()
    {
        var count = 0;
        foreach (var node in _graphData?.Data.Nodes ?? [])
        {
            if (node?.GetType().Name == TextNodeName)
                count++;
        }

        return count;
    }
}
