using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// A character sent to clear the obstacle: the next obstacle's price comes up as the character sets off, the obstacle goes
/// at the blow of the cut, and a called-off walk leaves it standing.
/// </summary>
internal sealed class ObstacleCut(RemovableViewController owner)
{
    private IDisposable? _performed;
    private IDisposable? _canceled;

    /// <returns>False when nobody is free to cut.</returns>
    public bool Send(MainCharacterCommander? commander, IMapGraph? graph, string priorityCharacter)
    {
        var action = commander?.RegisterCutDownAction(graph, owner, priorityCharacter);
        if (action is null)
            return false;

        action.Started.Subscribe(_ => owner.RemovablesViewController.MakeTheNextBubbleActive());
        _performed = action.CutDownPerformed.Subscribe(_ =>
        {
            owner.TryToPlayAnimation();
            owner.CutDownCompleted();
        });
        _canceled = action.Canceled.Subscribe(_ => owner.CutDownCompleted());
        return true;
    }

    /// <summary>Stops waiting for the blow; a call-off is still heard.</summary>
    public void StopWaitingForBlow()
    {
        _performed?.Dispose();
        _performed = null;
    }

    public void Forget()
    {
        _performed?.Dispose();
        _canceled?.Dispose();
    }
}
