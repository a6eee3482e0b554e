using System.Collections;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.Store;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The pop-ups that the bot answers, a few frames after each shows, and those it closes as soon as the scheduler shows them.
/// While one that it answers is on screen, the run pauses.
/// </summary>
public sealed class WendoPopUpAnswers(
    WendoRuntime runtime, IContainer container, UiViewController? popUpScheduler, CutSceneUiPopup? cutScenePopUp,
    ReceivedRewardPopUp? receivedRewardPopUp, BuyEnergyPopupUiViewController buyEnergy)
{
    private const string Tag = WendoRuntime.Tag;

    private const int AnswerFrames = 10;
    private const int DailyRewardsFrames = 1;
    private const int DailyRewardsCloseFrames = 600;
    private const int CutSceneFrames = 30;
    private const long CutSceneLimitSeconds = 180;

    private readonly List<IDisposable> _popUpListeners = [];

    /// <summary>A pop-up that the bot answers is on screen. Handlers share it: the last to write wins.</summary>
    public bool Pause { get; private set; }

    /// <summary>
    /// Answers the pop-ups that the bot knows as they show; one already on screen is answered at once. The subscriptions are
    /// the run's own: <see cref="WendoRuntime.Stop"/> releases them, so a second run answers each pop-up once, not twice.
    /// </summary>
    public IEnumerator StartPopUpListener()
    {
        ReleasePopUpListeners();
        Listen(cutScenePopUp, visible => CutScenePopUpVisible(visible).Forget());
        Listen(container.Resolve<CompendiumQuestsPopUp>(), visible => CompendiumPopUpVisible(visible).Forget());
        Listen(container.Resolve<RewardReceivedPopup>(), visible => RewardPopUpVisible(visible).Forget());
        Listen(container.Resolve<LevelUpPopup>(), visible => LevelUpPopUpPopUpVisible(visible).Forget());
        Listen(container.Resolve<ArtifactUnlockPopUp>(), visible => ArtifactUnlockPopUpVisible(visible).Forget());
        Listen(container.Resolve<ProductPurchasedPopUp>(), visible => ProductPurchasedPopUpVisible(visible).Forget());
        Listen(container.Resolve<SpecialOfferShopPopUp>(), visible => SpecialOffersPopUpVisible(visible).Forget());
        Listen(buyEnergy, visible => BuyEnergyPopUpVisible(visible).Forget());
        Listen(receivedRewardPopUp, visible => ReceivedRewardPopUpVisible(visible).Forget());
        while (Pause)
            yield return null;
        yield return null;
        if (popUpScheduler is { } scheduler)
            _popUpListeners.Add(scheduler.Busy.Subscribe(UiViewBusy));
    }

    private void Listen(IBlockingPopup? popUp, Action<bool> handler)
    {
        if (popUp is ManagedMonoBeh alive && alive.IsAlive())
            _popUpListeners.Add(popUp.Visible.Subscribe(handler));
    }

    public void ReleasePopUpListeners()
    {
        foreach (var listener in _popUpListeners)
            listener.Dispose();
        _popUpListeners.Clear();
    }

    public Task CompendiumPopUpVisible(bool visible) =>
        Answer<CompendiumQuestsPopUp>("CompendiumPopUpVisible v=", visible, static popUp => popUp.AutoCollectAndHideWendo());

    public Task RewardPopUpVisible(bool visible) =>
        Answer<RewardReceivedPopup>("RewardPopUpVisible v=", visible, static popUp => popUp.OkButtonClicked());

    public Task LevelUpPopUpPopUpVisible(bool visible) =>
        Answer<LevelUpPopup>("LevelUpPopUpPopUpVisible v=", visible, static popUp => popUp.Claim());

    public Task ArtifactUnlockPopUpVisible(bool visible) =>
        Answer<ArtifactUnlockPopUp>("ArtifactUnlockPopUpVisible v=", visible, static popUp => popUp.Hide());

    public Task ProductPurchasedPopUpVisible(bool visible) =>
        Answer<ProductPurchasedPopUp>("ProductPurchasedPopUpPopUpVisible v=", visible, static popUp => popUp.CollectReward());

    public Task SpecialOffersPopUpVisible(bool visible) =>
        Answer<SpecialOfferShopPopUp>("SpecialOffersPopUpPopUpVisible v=", visible, static popUp => popUp.Hide());

    public Task ReceivedRewardPopUpVisible(bool visible) =>
        Answer("ReceivedRewardPopUpVisible v=", visible, receivedRewardPopUp, AnswerFrames, static popUp => popUp.Claim());

    /// <summary>Buys energy when the bot opened the pop-up for it; otherwise the pop-up is closed.</summary>
    public Task BuyEnergyPopUpVisible(bool visible) => Answer("BuyEnergyPopUpVisible v=", visible, buyEnergy, AnswerFrames, popUp =>
    {
        if (runtime.Energy.Requested)
            runtime.Run(runtime.Energy.BuyEnergyCor());
        else
            popUp.Hide();
    });

    /// <summary>Claims the day's reward of the pop-up that the check found.</summary>
    /// <remarks>
    /// No visibility stream tells the bot when this pop-up goes, so the handler clears <see cref="Pause"/> itself once the
    /// pop-up has gone or given up closing; left set, it would hold the run until the stall monitor ends it.
    /// </remarks>
    public async Task DailyRewardsPopUpVisible(bool visible, IBlockingPopup popup)
    {
        Logger.Log(Tag, "DailyRewardsPopUpVisible v=" + visible);
        Pause = visible;
        if (!visible)
            return;
        await Frames.Skip(DailyRewardsFrames);
        if (WendoRuntime.Cor is null)
            return;
        if (popup is DailyRewardsPopUp daily)
            daily.BigButtonClicked();
        else
            Logger.LogError(Tag, "Daily rewards pop up is null");
        for (var frame = 0; frame < DailyRewardsCloseFrames && popup.Visible.Value && WendoRuntime.Cor is not null; frame++)
            await Frames.Next();
        Pause = false;
    }

    private Task Answer<T>(string prefix, bool visible, Action<T> answer) where T : ManagedMonoBeh, IBlockingPopup =>
        Answer(prefix, visible, container.Resolve<T>(), AnswerFrames, answer);

    /// <summary>Pauses the run while the pop-up shows and answers it after a few frames, unless it has gone by then.</summary>
    private async Task Answer<T>(string prefix, bool visible, T? popUp, int frames, Action<T> answer) where T : ManagedMonoBeh, IBlockingPopup
    {
        Logger.Log(Tag, prefix + visible);
        Pause = visible;
        if (!visible)
            return;
        await Frames.Skip(frames);
        if (WendoRuntime.Cor is null || !popUp.IsAlive() || !popUp!.Visible.Value)
            return;
        answer(popUp);
    }

    /// <summary>Skips the cut-scene when the run says so, else taps through it; one that lasts three minutes fails the run.</summary>
    public async Task CutScenePopUpVisible(bool visible)
    {
        Logger.Log(Tag, "CutScenePopUpVisible v= " + visible);
        Pause = visible;
        if (!visible || cutScenePopUp is not { } popUp)
            return;
        await Frames.Skip(CutSceneFrames);
        var driver = new WendoUiDriver();
        var centre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        var started = runtime.Model.TimeController?.ServerTime ?? 0;
        while (popUp.IsAlive() && popUp.Visible.Value && WendoRuntime.Cor is not null)
        {
            if ((runtime.Model.TimeController?.ServerTime ?? 0) - started > CutSceneLimitSeconds)
            {
                var stuck = "Looks like the cutscene is stuck." + (popUp.Director is { } director
                    ? " DirectorObj: " + director.SceneObject.Scene?.Name + "/" + director.SceneObject.Name
                    : "");
                Logger.LogError(Tag, stuck);
                runtime.RequestToBreak("Wendo broke down in the cutscene. \n" + stuck, breakTest: true);
                return;
            }
            if (runtime.Config?.SkipCutscenes == true)
            {
                await SkipCutScene(popUp);
                continue;
            }
            if (driver.FindGoByWendoId(WendoIds.CutSceneTapThrough) is { } tapThrough)
            {
                driver.Tap(tapThrough);
            }
            else
            {
                Exception? failed = null;
                InputController.ClickCoordinates(centre, 1, 0, error => failed ??= error);
                if (failed is not null)
                {
                    Logger.LogError(Tag, failed.ToString());
                    runtime.RequestToBreak("Wendo broke down in the cutscene \n" + failed.Message, breakTest: true);
                    return;
                }
            }
            await Frames.Skip(CutSceneFrames);
        }
    }

    /// <summary>Tells each quest line's playing cut-scene that it ended, then skips the pop-up.</summary>
    private async Task SkipCutScene(CutSceneUiPopup popUp)
    {
        while (runtime.SceneQuestPlayers.Count == 0 && WendoRuntime.Cor is not null)
            await Frames.Next();
        foreach (var player in runtime.SceneQuestPlayers)
        {
            if (player.IsAlive() && player.ResumableGraph.Value is { } graph && PlayingCutScene(graph) is { } director)
            {
                Logger.Log(Tag, "CutScenePopUpVisible " + director.SceneObject.Name);
                director.EventOccured(director.OutEvents[0]);
            }
        }
        popUp.Skip();
        await Frames.Skip(AnswerFrames);
    }

    private static Solvarra.Game.CutScenes.ActionGraphDirector? PlayingCutScene(Solvarra.Game.Graphs.Engine.ComputeGraph graph)
    {
        foreach (var id in graph.LoadedNodes())
        {
            if (graph.GetNodeById(id, notLoaded: false) is PlayActionGraphResumable
                { CurrentDirector: Solvarra.Game.CutScenes.ActionGraphDirector { IsInCutSceneMode: true, OutEvents.Count: > 0 } director })
                return director;
        }

        return null;
    }

    /// <summary>An advertisement plays to its close button, which the bot then taps as a player does.</summary>
    internal static IEnumerator SitThroughAdvertisement()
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

    /// <summary>The pop-ups whose own handler answers them, which the busy handler therefore leaves open.</summary>
    private static bool IsAnswered(IBlockingPopup popUp) => popUp is CutSceneUiPopup or CompendiumQuestsPopUp or RewardReceivedPopup
        or LevelUpPopup or ArtifactUnlockPopUp or ProductPurchasedPopUp or SpecialOfferShopPopUp or BuyEnergyPopupUiViewController
        or DailyRewardsPopUp;

    /// <summary>A pop-up that the bot does not answer is closed as soon as the scheduler shows it.</summary>
    private void UiViewBusy(bool busy)
    {
        if (!busy || runtime.UiIgnore || popUpScheduler is not { } scheduler)
            return;
        if (scheduler.VisibleStack is [var first, ..] && (IsAnswered(first.PopUp) || IsKeptOpen(first.PopUp)))
            return;
        scheduler.HideAll(force: false);
    }

    /// <summary>Pop-ups that the tasks themselves work with.</summary>
    private static bool IsKeptOpen(IBlockingPopup popUp) => popUp is Solvarra.Game.WorldMap.MapCompletionPopUp;

    /// <summary>Before and after each task: answers what is on screen, and closes what the bot does not know.</summary>
    public IEnumerator CheckUiViewController()
    {
        yield return null;
        yield return SitThroughAdvertisement();
        if (popUpScheduler is not { } scheduler)
            yield break;
        if (scheduler.VisibleStack.Count == 0)
        {
            scheduler.HideAll(force: false);
            yield return null;
            yield break;
        }

        while (runtime.UiIgnore)
            yield return null;
        for (var pass = 0; pass < scheduler.VisibleStack.Count; pass++)
        {
            if (scheduler.VisibleStack is [var first, ..] && IsAnswered(first.PopUp))
                StartHandler(first.PopUp);
            yield return null;
        }
        if (scheduler.VisibleStack is not [var top, ..] || !IsKeptOpen(top.PopUp))
            scheduler.HideAll(force: false);
        yield return null;
    }

    private void StartHandler(IBlockingPopup popUp)
    {
        var handled = popUp switch
        {
            CutSceneUiPopup => CutScenePopUpVisible(true),
            CompendiumQuestsPopUp => CompendiumPopUpVisible(true),
            RewardReceivedPopup => RewardPopUpVisible(true),
            LevelUpPopup => LevelUpPopUpPopUpVisible(true),
            ArtifactUnlockPopUp => ArtifactUnlockPopUpVisible(true),
            ProductPurchasedPopUp => ProductPurchasedPopUpVisible(true),
            SpecialOfferShopPopUp => SpecialOffersPopUpVisible(true),
            BuyEnergyPopupUiViewController => BuyEnergyPopUpVisible(true),
            _ => DailyRewardsPopUpVisible(true, popUp),
        };
        handled.Forget();
    }
}
