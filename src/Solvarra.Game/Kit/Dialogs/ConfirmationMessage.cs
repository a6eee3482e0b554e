using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Model.Account;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Kit.Dialogs;

/// <summary>
/// Asks the player to confirm a spend of gems or a plain yes-or-no action, and answers the caller with true for confirmed.
/// It is modal: one question at a time, and a question asked while another is open waits for that one's answer before it
/// shows, so each caller gets the answer to its own question. The back key goes no further once it has reached the dialog.
/// </summary>
public class ConfirmationMessage : ManagedMonoBeh, ITypeProvider, IBackButtonReceiver
{
    /// <summary>The remote setting of the largest spend that needs no question.</summary>
    public const string ThresholdKey = "EnableHardSpendConfirmMinVal";

    public const long DefaultThreshold = 5;

    [Authored] internal Text _title = null!;
    [Authored] internal Text _hardCount = null!;
    [Authored] internal SceneObject _confirmButtonIcon = null!;

    private TaskCompletionSource<bool>? _taskCompletionSource;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;

    bool IBackButtonReceiver.EndsBackKey => true;

    public IEnumerable<Type> GetTypes() => [typeof(ConfirmationMessage)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Asks whatever the amount; the confirm button shows the amount and the gem.</summary>
    public Task<bool> ShowWithHard(int hardCount, string titleTag) =>
        ShowForResult(LocalizationManager.FormatInt(hardCount), titleTag, isWithHard: true);

    /// <summary>
    /// Reports the spend's start, asks only when the amount is above the remote threshold, and reports its completion once it
    /// is confirmed. A place id or recipe id of -1 means none.
    /// </summary>
    public async Task<bool> ShowWithHardAndAnalytics(
        int hardCount, string titleTag, HardSpendType spendType, string mapName, string activeMap,
        string gameObjectName, int pathPlaceId, IEnumerable<string?>? allMaterials, int recipeId)
    {
        _analytics?.HardSpendGeneral(true, hardCount, spendType, mapName, activeMap, gameObjectName, pathPlaceId, allMaterials, recipeId);
        var threshold = FirebaseHelper.GetRemoteConfigLong(ThresholdKey, DefaultThreshold);
        if (hardCount > threshold && !await ShowWithHard(hardCount, titleTag))
            return false;

        _analytics?.HardSpendGeneral(false, hardCount, spendType, mapName, activeMap, gameObjectName, pathPlaceId, allMaterials, recipeId);
        return true;
    }

    /// <summary>Always asks; the confirm button shows the translated text and no gem.</summary>
    public Task<bool> ShowWithoutHard(string titleTag, string confirmButtonTextTag) =>
        ShowForResult(LocalizationManager.Translate(confirmButtonTextTag), titleTag, isWithHard: false);

    public void OnOkButton() => Answer(true);

    public void OnCloseButton() => Answer(false);

    public void OnBackButtonClicked() => OnCloseButton();

    /// <remarks>While the test bot plays, every question is confirmed at once and nothing is shown.</remarks>
    private async Task<bool> ShowForResult(string confirmButtonText, string titleTag, bool isWithHard)
    {
        if (BotRun.IsReady)
        {
            SceneObject.SetActive(false);
            return true;
        }

        while (_taskCompletionSource is { } open)
            await open.Task;
        var answer = _taskCompletionSource = new TaskCompletionSource<bool>();

        // Some callers give no title; the dialog then asks under its header alone.
        _title.Value = string.IsNullOrEmpty(titleTag) ? "" : LocalizationManager.Translate(titleTag);
        _hardCount.Value = confirmButtonText;
        _confirmButtonIcon.SetActive(isWithHard);
        SceneObject.SetActive(true);
        return await answer.Task;
    }

    /// <remarks>The dialog is closed before the answer is given, since the answer may resume its caller at once.</remarks>
    private void Answer(bool confirmed)
    {
        SceneObject.SetActive(false);
        var answer = _taskCompletionSource;
        _taskCompletionSource = null;
        answer?.TrySetResult(confirmed);
    }
}
