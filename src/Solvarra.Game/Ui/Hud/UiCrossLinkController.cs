namespace Solvarra.Game.Ui.Hud;

/// <summary>Puts a guidance arrow over a HUD button or a cell.</summary>
[Unbuilt]
public sealed class UiCrossLinkController : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(UiCrossLinkController)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>The arrow over the world map button.</summary>
    [Unbuilt]
    public void MapButtonCrossLink()
    {
    }

    [Unbuilt]
    public void CrossLinkArrow(RectTransform target, bool loop)
    {
    }
}
