using Generated.GameDesign;
using Solvarra.Game.Model;

namespace Solvarra.Game.Ui.Hud;

/// <summary>
/// The HUD's map button. Until the world map menu comes it travels straight on: from home to the player's expedition, from
/// any other map back home. It hides where there is nowhere to go.
/// </summary>
/// <remarks>The button's object is what shows or hides it, so that guidance can tell whether the button is there.</remarks>
public sealed class HUDMapButtonView : ManagedMonoBeh
{
    private RootController? _root;
    private ModelController? _model;

    public override void Initialize(IContainer container)
    {
        _root = container.Resolve<RootController>();
        _model = container.Resolve<ModelController>();
        SceneObject.SetActive(Target().Length > 0);
    }

    public void Click()
    {
        if (_root is not null && Target() is { Length: > 0 } target)
            _root.GoToMap(target, eventScene: false);
    }

    /// <summary>Where a press travels to; empty without a way to travel.</summary>
    private string Target() =>
        _root is null || _model is null ? ""
            : _model.IsHome ? ExpeditionOf(_model) : Constants.HomeLocation;

    /// <summary>The map of the story that the player has come to, or its first map.</summary>
    private static string ExpeditionOf(ModelController model) =>
        model.User is { IsExistExpeditionMap: true, ExpeditionMap: { Length: > 0 } map } ? map
            : model.GamePlayConfigs.MapStack?.Maps.FirstOrDefault()?.MapName ?? "";
}
