using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Profile;

/// <summary>The player's name, the next level and its rewards; opened from the HUD's level.</summary>
[Unbuilt]
public sealed class PlayerProfilePopUp : ShowableUi<Unit>, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(PlayerProfilePopUp)];
}
