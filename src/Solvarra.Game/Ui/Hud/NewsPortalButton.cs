namespace Solvarra.Game.Ui.Hud;

/// <summary>The HUD's button to the news portal, in the regions that have one.</summary>
public sealed class NewsPortalButton : ManagedMonoBeh
{
    /// <summary>Whether the HUD shows the news portal's button; it takes the place of the special-offer shop's.</summary>
    [Unbuilt]
    public static bool IsNewsPortalHUDButtonAvailable() => false;

    public override void Initialize(IContainer container)
    {
    }
}
