using System.Collections;
using Generated.Model;
using Solvarra.Game.CutScenes;
using Solvarra.Game.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.Ui.Building;
using Solvarra.Game.Ui.Compendium;
using Solvarra.Game.Ui.CutScenes;
using Solvarra.Game.Ui.Rewards;
using Solvarra.Game.Ui.Store;

namespace Solvarra.Game.DevTools.TestBot;

// Pop-ups that the bot answers, and the end of a map.
public sealed partial class WendoRuntime
{
    private const int AnswerFrames = 10;
    private const int CutSceneFrames = 30;
    private const long CutSceneLimitSeconds = 180;

    private readonly List<IDisposable> _popUpListeners = [];

    /// <summary>A pop-up that the bot answers is on screen.</summary>
    public bool Pause { get; private set; }

    /// <summary>The bot has opened the map's way out, so a finished map may end the run.</summary>
    public bool ExitReached { get; set; }

    public bool OfferPurchasedProcess { get; private set; }

    /// <summary>
    /// Answers the pop-ups that the bot knows as they show. The subscriptions are the run's own: <see cref="Stop"/> releases
    /// them, so a second run answers each pop-up once.
    /// </summary>
    private IEnumerator StartPopUpListener()
    {
        ReleasePopUpListeners();
        foreach (var popUp in AnsweredPopUps())
        {
            var shown = popUp;
            _popUpListeners.Add(popUp.Visible.Subscribe(visible => Answer(shown, visible).Forget()));
        }
        while (Pause)
            yield return null;
        yield return null;
        if (_uiViewController is { } scheduler)
            _popUpListeners.Add(scheduler.Busy.Subscribe(UiViewBusy));
    }

    private void ReleasePopUpListeners()
    {
        foreach (var listener in _popUpListeners)
            listener.Dispose();
        _popUpListeners.Clear();
    }

    private IEnumerable<IBlockingPopup> AnsweredPopUps()
    {
        IBlockingPopup?[] known =
        [
            _cutScenePopUp, _container.Resolve<CompendiumQuestsPopUp>(), _container.Resolve<RewardReceivedPopup>(),
            _container.Resolve<LevelUpPopup>(), _container.Resolve<ArtifactUnlockPopUp>(), _container.Resolve<ProductPurchasedPopUp>(),
            _container.Resolve<SpecialOfferShopPopUp>(), _buyEnergy, _receivedRewardPopUp,
        ];
        return known.Where(static popUp => popUp is ManagedMonoBeh alive && alive.IsAlive()).Select(static popUp => popUp!);
    }

    private static bool IsAnswered(IBlockingPopup popUp) => popUp is CutSceneUiPopup or CompendiumQuestsPopUp or RewardReceivedPopup
        or LevelUpPopup or ArtifactUnlockPopUp or ProductPurchasedPopUp or SpecialOfferShopPopUp or BuyEnergyPopupUiViewController;

    private async Task Answer(IBlockingPopup popUp, bool visible)
    {
        Logger.Log(Tag, popUp.GetType().Name + "Visible v=" + visible);
        Pause = visible;
        if (!visible)
            return;
        if (popUp is CutSceneUiPopup cutScene)
        {
            await SitThrough(cutScene);
            return;
        }

        for (var frame = 0; frame < AnswerFrames; frame++)
            await Frames.Next();
        if (!popUp.Visible.Value || Cor is null)
            return;
        switch (popUp)
        {
            case LevelUpPopup levelUp:
                levelUp.Claim();
                break;
            case RewardReceivedPopup reward:
                reward.OkButtonClicked();
                break;
            case ProductPurchasedPopUp purchased:
                purchased.CollectReward();
                break;
            case ReceivedRewardPopUp received:
                received.Claim();
                break;
            case ArtifactUnlockPopUp artifact:
                artifact.Hide();
                break;
            case SpecialOfferShopPopUp offers:
                offers.Hide();
                break;
            case CompendiumQuestsPopUp compendium:
                compendium.Hide();
                break;
            case BuyEnergyPopupUiViewController energy:
                energy.Hide();
                break;
        }
    }

    /// <summary>Skips the cut-scene when the run says so, else taps through it; one that lasts three minutes fails the run.</summary>
    private async Task SitThrough(CutSceneUiPopup popUp)
    {
        for (var frame = 0; frame < CutSceneFrames; frame++)
            await Frames.Next();
        var started = _tc?.ServerTime ?? 0;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        while (popUp.IsAlive() && popUp.Visible.Value && Cor is not null)
        {
            if ((_tc?.ServerTime ?? 0) - started > CutSceneLimitSeconds)
            {
                const string stuck = "Looks like the cutscene is stuck.";
                Logger.LogError(Tag, stuck);
                RequestToBreak("Wendo broke down in the cutscene. \n" + stuck, breakTest: true);
                return;
            }
            if (_config?.SkipCutscenes == true)
            {
                popUp.Skip();
                for (var frame = 0; frame < AnswerFrames; frame++)
                    await Frames.Next();
                continue;
            }
            await WendoUiDriver.Run(this, WendoUiDriver.ClickCoordinates(centre));
            for (var frame = 0; frame < CutSceneFrames; frame++)
                await Frames.Next();
        }
    }

    /// <summary>An advertisement plays to its close button, which the bot then taps as a player does.</summary>
    private static IEnumerator SitThroughAdvertisement()
    {
        if (Platform.Ads.AdMediation.Showing is not { } ad)
            yield break;
        while (!ad.CanClose && !ad.IsClosed)
            yield return null;
        if (ad.IsClosed || SceneManager.FindFirst<Platform.Ads.AdScreen>() is not { } screen)
            yield break;
        var close = screen.SceneObject.GetComponentsInChildren<Button>().FirstOrDefault(static button => button.Transform.Parent?.SceneObject.Name == "Close");
        if (close is not null)
            yield return WendoUiDriver.ClickElement(close.SceneObject, reason => Logger.LogWarning(Tag, "The advertisement cannot be closed: " + reason));
        for (var frame = 0; frame < AnswerFrames; frame++)
            yield return null;
    }

    /// <summary>A pop-up that the bot does not know is closed as soon as the scheduler shows it.</summary>
    private void UiViewBusy(bool busy)
    {
        if (!busy || UiIgnore || _uiViewController is not { } scheduler)
            return;
        if (scheduler.VisibleStack is [var first, ..] && (IsAnswered(first.PopUp) || IsKeptOpen(first.PopUp)))
            return;
        scheduler.HideAll(force: false);
    }

    /// <summary>Pop-ups that the tasks themselves work with.</summary>
    private static bool IsKeptOpen(IBlockingPopup popUp) => popUp is Ui.WorldMap.MapCompletionPopUp;

    /// <summary>Before and after each task: answers what is on screen, and closes what the bot does not know.</summary>
    private IEnumerator CheckUiViewController()
    {
        yield return null;
        yield return SitThroughAdvertisement();
        if (_uiViewController is not { } scheduler)
            yield break;
        if (scheduler.VisibleStack.Count == 0)
        {
            scheduler.HideAll(force: false);
            yield return null;
            yield break;
        }

        while (UiIgnore)
            yield return null;
        for (var pass = 0; pass < scheduler.VisibleStack.Count; pass++)
        {
            if (scheduler.VisibleStack is [var first, ..] && IsAnswered(first.PopUp))
                Answer(first.PopUp, visible: true).Forget();
            yield return null;
        }
        if (scheduler.VisibleStack is not [var top, ..] || !IsKeptOpen(top.PopUp))
            scheduler.HideAll(force: false);
        yield return null;
    }

    /// <summary>True when the run ends here: the map is finished and its way out has been opened, or the run moves on.</summary>
    public bool CheckMapComplete(bool home)
    {
        if (_wendoCommander?.CommanderConfig.HOMECheck == true || home)
            return false;
        if (_model.MapState.Model.CompleteType is not (MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete))
            return false;
        if (!ExitReached && SceneManager.FindFirst<Ui.WorldMap.MapCompletionObject>() is not null)
            return false;

        Logger.Log(Tag, "WENDOMap Complete " + _model.MapName);
        if (_wendoCommander?.CheckScenarioComplete(_model) == true)
        {
            RequestBreak = true;
            _breakTest = true;
            return true;
        }
        RequestToBreak("Wendo. Map " + _model.MapName + " completed but no next map", breakTest: true);
        return true;
    }

    /// <summary>Buys energy through the energy pop-up, as a player does when a removal costs more than is left.</summary>
    [Unbuilt]
    public IEnumerator StartBuyEnergy()
    {
        yield break;
    }
}
