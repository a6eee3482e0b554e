using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects.Screens;

/// <summary>Asks the player to follow the quests first, for what quests and not materials unlock; at home OK points at the map.</summary>
public sealed class GoDoSomeQuests : ShowableForResultUi<GoDoSomeQuests.Args, bool>, ITypeProvider
{
    [Authored] internal string _tagToasting = "";
    [Authored] internal bool _notTypeProvider;

    [Needs] private IHudGuidance _uiCrossLink = null!;
    private bool _showOnQuests;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private UiToastingService _toasting = null!;

    public sealed record Args(bool ShowOnTheQuests);

    public IEnumerable<Type> GetTypes() => _notTypeProvider ? [] : [typeof(GoDoSomeQuests)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>At home, while the player's expedition is home too, there is no map to go to: a toast says so and the window stays.</summary>
    public void Ok()
    {
        if (Constants.IsHomeLocation(_readings.MapName))
        {
            if (_user.ExpeditionMap == _readings.MapName)
            {
                _toasting.MakeToast(LocalizationManager.Translate(_tagToasting));
                return;
            }
            _uiCrossLink.MapButtonCrossLink();
        }
        Hide(true);
    }

    public void Cancel() => Hide(false);

    protected override bool OnShow(Args param)
    {
        _showOnQuests = param.ShowOnTheQuests;
        return base.OnShow(param);
    }
}
