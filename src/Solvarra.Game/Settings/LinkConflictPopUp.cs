using Generated.Web;

namespace Solvarra.Game.Settings;

/// <summary>Shows both accounts, lets the player choose one and confirm it, and closes.</summary>
[Unbuilt]
public sealed class LinkConflictPopUp : Component
{
    /// <summary>The player's choice: the machine's account or the sign-in's.</summary>
    public Task<RewriteDeviceUserChoice> Show(LinkConflictData data) => Task.FromResult(RewriteDeviceUserChoice.UserChoiceDevice);
}
