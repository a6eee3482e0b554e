using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.WorldMap;

/// <summary>Tells the player that the next story location is still locked; once closed it points at the daily quests, the way to the level it needs.</summary>
public sealed class SingleLocationLockPopUp : ShowableUi<Unit>, ITypeProvider
{
    [Needs] private ICrossLinks _crossLinks = null!;

    public IEnumerable<Type> GetTypes() => [typeof(SingleLocationLockPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override void OnHide()
    {
        _crossLinks.DailyQuestsCrossLink();
        base.OnHide();
    }
}
