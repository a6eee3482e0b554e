using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.WorldMap;

namespace Solvarra.Game.Hud;

/// <summary>
/// Points the player at a HUD control with an animated arrow over it, or at the map-completion bubble while the world map
/// button is hidden; some routes open a screen instead: the world map at the farm, or the build menu at a farm object. At
/// most one arrow stands over a target; a press on any of the main HUD buttons takes every arrow away.
/// </summary>
public sealed class UiCrossLinkController : ManagedMonoBeh, ITypeProvider, IHudGuidance, ICrossLinks
{
    // A button counts as shown when its part of the HUD is: the parts switch themselves, not their buttons.
    [Authored(Optional = true)] internal Button? _buildMenuButton;
    [Authored(Optional = true)] internal Button? _mapButton;
    [Authored(Optional = true)] internal Button? _dailyQuestsButton;
    [Authored(Optional = true)] internal Button? _compendiumQuestsButton;
    [Authored(Optional = true)] internal Button? _dynamiteButton;

    /// <summary>The arrow, whose animation plays once unless it is made endless.</summary>
    [Authored] internal TweenAnimation _arrowTemplate = null!;

    private readonly Dictionary<RectTransform, TweenAnimation> _arrows = [];
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private MapCompletionObject? _completionObject = null;
    [Needs(Optional = true)] private QuestControllerMenu? _questControllerMenu = null;
    [Needs(Optional = true)] private BuildMenuPopup? _buildMenuPopup = null;
    [Needs] private WorldMapMenuPopup _worldMapMenu = null!;

    public IEnumerable<Type> GetTypes() => [typeof(UiCrossLinkController), typeof(IHudGuidance), typeof(ICrossLinks)];

    /// <summary>The targets that have an arrow now.</summary>
    public IReadOnlyCollection<RectTransform> Targets => _arrows.Keys;

    public override void Initialize(IContainer container)
    {
        foreach (var button in (Button?[])[_buildMenuButton, _mapButton, _dailyQuestsButton, _compendiumQuestsButton, _dynamiteButton])
        {
            if (button.IsAlive())
                LifetimeDisposable.Add(button.OnClick.Subscribe(_ => HideAllArrow()));
        }
    }

    /// <remarks>The buttons' own click actions stay; only the ones this controller added go, with its lifetime.</remarks>
    public override void Suspend()
    {
        base.Suspend();
        HideAllArrow();
    }

    /// <summary>Places an arrow over the target, which removes itself once its animation ends unless <paramref name="always"/>.</summary>
    /// <returns>The arrow; none when the target is hidden or has one already.</returns>
    public SceneObject? CrossLinkArrow(RectTransform target, bool always)
    {
        if (!target.IsAlive() || !target.SceneObject.ActiveSelf || _arrows.ContainsKey(target))
            return null;
        var arrow = Objects.Instantiate(_arrowTemplate.SceneObject, target).GetComponent<TweenAnimation>()!;
        if (always)
            arrow.Loops = Tween.Endless;
        var tween = arrow.CreateTween();
        if (!always)
            tween.OnComplete(() => HideArrow(target, false));
        _arrows[target] = arrow;
        arrow.SceneObject.SetActive(true);
        arrow.Play();
        return arrow.SceneObject;
    }

    /// <summary>Waits a frame, so that a target shown in this one is laid out, then places the arrow.</summary>
    public void CrossLinkArrowNextFrame(RectTransform target, bool always) => StartCoroutine(ArrowNextFrame(target, always));

    public void HideArrow(RectTransform? target, bool hideAll)
    {
        if (target is null || !_arrows.TryGetValue(target, out var arrow))
            return;
        if (arrow.IsAlive())
            arrow.Tween?.OnComplete(null);
        if (!hideAll)
            _arrows.Remove(target);
        if (arrow.IsAlive())
            Objects.Destroy(arrow.SceneObject);
    }

    public void HideAllArrow()
    {
        if (_arrows.Count == 0)
            return;
        foreach (var target in _arrows.Keys)
            HideArrow(target, true);
        _arrows.Clear();
    }

    public bool MapButtonIsActive() => _mapButton.IsAlive() && _mapButton.SceneObject.ActiveInHierarchy;

    public bool DailyQuestsButtonIsActive() => _dailyQuestsButton.IsAlive() && _dailyQuestsButton.SceneObject.ActiveInHierarchy;

    /// <summary>An arrow over the world map button; while it is hidden, the map-completion bubble's guidance if it is up.</summary>
    public void MapButtonCrossLink()
    {
        if (MapButtonIsActive())
            CrossLinkArrow(_mapButton!.RectTransform(), false);
        else if (_completionObject.IsAlive() && _completionObject.BubbleShowed)
            _completionObject.CrossLink();
    }

    /// <summary>Opens the world map at the farm, with an arrow over its home button.</summary>
    public void HomeButtonCrossLink()
    {
        _uiViewController.ScheduleToShow(_worldMapMenu,
            new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.NotSet, WorldMapMenuPopup.HomeMap), UiViewController.Mode.HideOthers);
    }

    /// <summary>An arrow over the first cell of the quest list, when it has one.</summary>
    public void QuestButtonCrossLink()
    {
        if (_questControllerMenu?.GetQuestRect() is { } rect)
            CrossLinkArrow(rect, false);
    }

    /// <summary>Opens the build menu on the farm object; without one, an arrow over the build menu's button or the map's.</summary>
    public void BuildMenuFarmObjectCrossLink(Generated.GameDesign.FarmObject? farmObject)
    {
        if (farmObject is null)
        {
            if (_buildMenuButton.IsAlive() && _buildMenuButton.SceneObject.ActiveInHierarchy)
                CrossLinkArrow(_buildMenuButton.RectTransform(), false);
            else
                MapButtonCrossLink();
            return;
        }

        if (_buildMenuPopup.IsAlive())
        {
            _uiViewController.ScheduleToShow(_buildMenuPopup,
                new BuildMenuArg(Pedestal: null, IsArtifact: false, FarmObjectType: farmObject.Type, CrossLinkBalanceId: farmObject.Id),
                UiViewController.Mode.After);
        }
    }

    /// <returns>Whether the daily quests button is shown; callers choose another way when it is not.</returns>
    public bool DailyQuestsCrossLink()
    {
        var active = DailyQuestsButtonIsActive();
        if (active)
            CrossLinkArrow(_dailyQuestsButton!.RectTransform(), false);
        return active;
    }

    public bool CompendiumCrossLink() => ArrowOver(_compendiumQuestsButton);

    public bool DynamiteButtonCrossLink() => ArrowOver(_dynamiteButton);

    private bool ArrowOver(Button? button)
    {
        if (!button.IsAlive() || !button.SceneObject.ActiveInHierarchy)
            return false;
        CrossLinkArrow(button.RectTransform(), false);
        return true;
    }

    private System.Collections.IEnumerator ArrowNextFrame(RectTransform target, bool always)
    {
        yield return null;
        CrossLinkArrow(target, always);
    }
}

internal static class ButtonTargets
{
    public static RectTransform RectTransform(this Button button) => (RectTransform)button.Transform;
}
