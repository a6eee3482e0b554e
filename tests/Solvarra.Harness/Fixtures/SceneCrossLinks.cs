using Generated.GameDesign;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The material guide as the map player scene holds it: the cross-link handler on an object of its own under the scene's root,
/// where the scene binds it as it starts, beside the guidance over the HUD's buttons that it hands the player on to and the
/// world map that it opens for a material found on another map.
/// </summary>
public static class SceneCrossLinks
{
    /// <summary>
    /// Adds the guide under <paramref name="root"/>; where the scene holds no guidance of the game's HUD (a bare HUD has none of
    /// its buttons), it lays guidance that points at nothing, and where it holds no world map (a bare HUD opens none), one
    /// that is open to no map.
    /// </summary>
    public static MaterialCrossLinkHandler Under(SceneObject root)
    {
        var node = new SceneObject(nameof(MaterialCrossLinkHandler), new RectTransform());
        node.Transform.SetParent(root.Transform);
        if (root.GetComponentInChildren<UiCrossLinkController>(includeInactive: true) is null)
            GuidanceOfBareHud().Transform.SetParent(root.Transform);
        if (root.GetComponentInChildren<ITravelMenu>(includeInactive: true) is null)
            WorldMapOfBareHud().Transform.SetParent(root.Transform);
        return node.Add(new MaterialCrossLinkHandler());
    }

    /// <summary>The guidance of a HUD without the game's buttons, on an object of its own, which its scene binds.</summary>
    public static SceneObject GuidanceOfBareHud()
    {
        var node = new SceneObject(nameof(IHudGuidance), new RectTransform());
        node.Add(new NoButtonsGuidance());
        return node;
    }

    /// <summary>The guidance of a HUD without the game's buttons, for a container that a test fills by hand.</summary>
    public static IHudGuidance BareHudGuidance() => SceneObject.Create(nameof(IHudGuidance)).Add(new NoButtonsGuidance());

    /// <summary>The world map of a HUD without the game's buttons, on an object of its own, which its scene binds.</summary>
    public static SceneObject WorldMapOfBareHud()
    {
        var node = new SceneObject(nameof(ITravelMenu), new RectTransform());
        node.Add(new NoTravel());
        return node;
    }

    /// <summary>The world map of a HUD without the game's buttons, for a container that a test fills by hand.</summary>
    public static ITravelMenu BareHudWorldMap() => SceneObject.Create(nameof(ITravelMenu)).Add(new NoTravel());

    /// <summary>The world map of a HUD without the game's buttons: no map is open to travel, and it never shows.</summary>
    private sealed class NoTravel : ShowableUi<string>, ITypeProvider, ITravelMenu
    {
        public string EndlessMapsEntry => "";

        public IEnumerable<Type> GetTypes() => [typeof(ITravelMenu)];

        public override void Initialize(IContainer container)
        {
        }

        public bool IsAvailableMap(string mapName) => false;

        public void ScheduleStory(UiViewController scheduler, string mapName)
        {
        }
    }

    /// <summary>The HUD's guidance of a HUD without the game's buttons: no arrow, and no daily tasks' button to lead to.</summary>
    private sealed class NoButtonsGuidance : ManagedMonoBeh, ITypeProvider, IHudGuidance
    {
        public IEnumerable<Type> GetTypes() => [typeof(IHudGuidance)];

        public override void Initialize(IContainer container)
        {
        }

        public SceneObject? CrossLinkArrow(RectTransform target, bool always) => null;

        public void MapButtonCrossLink()
        {
        }

        public void BuildMenuFarmObjectCrossLink(FarmObject? farmObject)
        {
        }

        public bool DailyQuestsCrossLink() => false;
    }
}
