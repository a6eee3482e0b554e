using Generated.GameDesign;
using Solvarra.Game.Model;

namespace Solvarra.Game.Ui.Hud;

/// <summary>
/// The HUD's map button. Until the world map menu comes it travels straight on: from home to the player's expedition, from
/// any other map back home.
/// </summary>
public sealed class HUDMapButtonView : ManagedMonoBeh
{
    private RootController? _root;
    private ModelController? _model;

    public override void Initialize(IContainer container)
    {
        _root = container.Resolve<RootController>();
        _model = container.Resolve<ModelController>();
    }

    public void Click()
    {
        if (_root is null || _model is null)
            return;

        var target = _model.IsHome ? ExpeditionOf(_model) : Constants.HomeLocation;
        if (target.Length > 0)
            _root.GoToMap(target, eventScene: false);
    }

    /// <summary>The map of the story that the player has come to, or its first map.</summary>
    private static string ExpeditionOf(ModelController model) =>
        model.User is { IsExistExpeditionMap: true, ExpeditionMap: { Length: > 0 } map } ? map
            : model.GamePlayConfigs.MapStack?.Maps.FirstOrDefault()?.MapName ?? "";
}
