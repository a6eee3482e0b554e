using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Asks a designer's yes/no question with a pop-up template of its own.</summary>
public sealed class ShowBoolPopup : ShowBoolPopupBase<ShowBoolPopup, BoolPopup, Unit>
{
    [Authored(Optional = true)] internal BoolPopup? _popup;

    protected override BoolPopup? GetShowable() => _popup;

    protected override Unit GetParams() => Unit.Default;

    protected override bool IsPrefab() => true;

    protected override ShowBoolPopup CloneInternal() => new() { _id = _id, _popup = _popup };
}
