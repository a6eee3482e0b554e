using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.MapObjects.Screens;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Sends the player off to do quests first, with the scene's own pop-up, and branches on whether they agreed.</summary>
public sealed class GoDoQuestsPopUp : ShowBoolPopupBase<GoDoQuestsPopUp, GoDoSomeQuests, GoDoSomeQuests.Args>
{
    [Authored] internal bool _showOnQuests = true;
    private GoDoSomeQuests? _goDoSomeQuests;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _goDoSomeQuests = container.Resolve<GoDoSomeQuests>();
    }

    protected override GoDoSomeQuests? GetShowable() => _goDoSomeQuests;

    protected override GoDoSomeQuests.Args GetParams() => new(_showOnQuests);

    protected override bool IsPrefab() => false;

    protected override GoDoQuestsPopUp CloneInternal() => new() { _id = _id, _showOnQuests = _showOnQuests };
}
