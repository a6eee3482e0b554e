namespace Solvarra.Game.Ui.Hud;

/// <summary>The HUD as a whole, which hides while pop-ups are open or waiting.</summary>
[Unbuilt]
public sealed class HUDHidableUi : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Shows or hides the HUD; never fails.</summary>
    public new void SetActive(bool isActive)
    {
    }
}
