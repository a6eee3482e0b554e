using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Farm;

// Lookups of views for quest nodes, cross-links and the material search.
public sealed partial class FarmController
{
    public FarmObjectView? GetViewByPathId(int placedId) =>
        _farmViewObjects.FirstOrDefault(view => view.IsAlive() && view.PathPlacedId == placedId);

    public FarmObjectView? GetViewByPreStateId(int preStateId) =>
        _farmViewObjects.FirstOrDefault(view => view.IsAlive() && view.State?.PreStateId == preStateId);

    public FarmObjectView? GetViewByBalanceId(int designId) =>
        _farmViewObjects.FirstOrDefault(view => view.IsAlive() && view.BalanceId == designId);

    public IEnumerable<IProductionMaterialProvider> AllProviders()
    {
        foreach (var view in _farmViewObjects)
        {
            if (view.IsAlive())
                yield return view;
        }
    }

    /// <summary>
    /// Leads the player to an object of the design to upgrade: a reachable one before an unreachable one, otherwise the
    /// highest stage below the target, the earlier view on a tie.
    /// </summary>
    public void CrossLinkTargetStage(int designId, int targetStage)
    {
        FarmObjectView? chosen = null;
        foreach (var view in _farmViewObjects)
        {
            if (!view.IsAlive() || view.BalanceId != designId || view.State is not { } state || view.ActiveStageView is null
                || state.Stage >= targetStage)
                continue;
            if (chosen is null)
                chosen = view;
            else if (!chosen.IsReachable() && view.IsReachable())
                chosen = view;
            else if (state.Stage > chosen.State!.Stage)
                chosen = view;
        }
        chosen?.CrossLink();
    }
}
