/*
 * Asks the player to choose between two accounts and hands the answer back through a task. Show
 * fills both panels, resets the choice and returns the task; the first ChooseSave tap stores the
 * choice and hides the other panel, and the second completes the task and destroys the object.
 * BackButtonClick undoes the first tap. The choice and its state change together, and the task
 * takes only its first result, so destruction after a confirmation cannot alter it.
 */
using System.Globalization;
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;

namespace Solvarra.Game.Settings;

/// <summary>
/// Shows both accounts side by side and lets the player choose one, then confirm it with a second tap; it closes itself
/// once confirmed. The start-up and the settings both await it.
/// </summary>
public sealed class LinkConflictPopUp : Component
{
    /// <summary>The catalogue key of the pop-up's template.</summary>
    public const string TemplateKey = "ConflictLoginPopUp";

    /// <summary>Whether the player has made the first of the two taps.</summary>
    public enum ChoiceState
    {
        NotChosen,
        Chosen,
    }

    [Authored] internal SceneObject _deviceObject = null!;
    [Authored] internal SceneObject _cloudObject = null!;
    [Authored] internal Text _deviceExperienceText = null!;
    [Authored] internal Text _deviceEnergyText = null!;
    [Authored] internal Text _deviceCoinsText = null!;
    [Authored] internal Text _deviceGemsText = null!;
    [Authored] internal Text _cloudExperienceText = null!;
    [Authored] internal Text _cloudEnergyText = null!;
    [Authored] internal Text _cloudCoinsText = null!;
    [Authored] internal Text _cloudGemsText = null!;
    [Authored] internal Text _chooseDeviceButtonText = null!;
    [Authored] internal Text _chooseCloudButtonText = null!;
    [Authored] internal Text _lastLoginText = null!;
    [Authored] internal SceneObject _gpgIcon = null!;
    [Authored] internal SceneObject _backButton = null!;

    private LinkConflictData? _data;
    private RewriteDeviceUserChoice _choice;
    private ChoiceState _choiceState;
    /// <summary>
    /// Null until Show runs, so a tap or a destruction before that completes nothing.
    /// </summary>
    private TaskCompletionSource<RewriteDeviceUserChoice>? _taskCompletionSource;

    public ChoiceState State => _choiceState;

    /// <summary>The player's choice: the machine's account or the sign-in's.</summary>
    public Task<RewriteDeviceUserChoice> Show(LinkConflictData data)
    {
        _data = data;
        SetupData();
        data.AnalyticsAggregator?.LogEvent("ConflictingUsersWindowShow", [.. UserIds(data)]);
        // Continuations run asynchronously, so the code awaiting the choice does not run inline
        // within TrySetResult and hold up the Destroy call after it.
        _taskCompletionSource = new TaskCompletionSource<RewriteDeviceUserChoice>(TaskCreationOptions.RunContinuationsAsynchronously);
        return _taskCompletionSource.Task;
    }

    /// <param name="device">True on the machine's panel, false on the sign-in's.</param>
    public void ChooseSave(bool device)
    {
        if (_choiceState == ChoiceState.NotChosen)
        {
            _choice = device ? RewriteDeviceUserChoice.UserChoiceDevice : RewriteDeviceUserChoice.UserChoicePlatform;
            _deviceObject.SetActive(device);
            _cloudObject.SetActive(!device);
            (device ? _chooseDeviceButtonText : _chooseCloudButtonText).Value = LocalizationManager.Translate("Confirm");
            _backButton.SetActive(true);
            _choiceState = ChoiceState.Chosen;
            return;
        }

        // The second tap confirms the stored choice and does not read its argument: after
        // ChooseSave(true), the next call confirms the machine's account even if it passes false.
        // Only choosing the sign-in's account is logged as a switch.
        if (_choice == RewriteDeviceUserChoice.UserChoicePlatform && _data is { } data)
            data.AnalyticsAggregator?.LogEvent("UserSwitchedToOtherAccount", [.. UserIds(data)]);
        _taskCompletionSource?.TrySetResult(_choice);
        Objects.Destroy(SceneObject);
    }

    /// <summary>
    /// Brings the pop-up back to the state SetupData gave it, so the next tap counts as a first one
    /// again; the task stays pending.
    /// </summary>
    public void BackButtonClick()
    {
        _deviceObject.SetActive(true);
        _cloudObject.SetActive(true);
        _chooseDeviceButtonText.Value = _chooseCloudButtonText.Value = LocalizationManager.Translate("Choose");
        _choice = RewriteDeviceUserChoice.UserChoiceUnknown;
        _backButton.SetActive(false);
        _choiceState = ChoiceState.NotChosen;
    }

    /// <summary>
    /// Keeps the awaiting code from hanging when the object is destroyed without a confirmation;
    /// before any tap the result is UserChoiceUnknown.
    /// </summary>
    protected override void OnDestroyed() => _taskCompletionSource?.TrySetResult(_choice == default ? RewriteDeviceUserChoice.UserChoiceUnknown : _choice);

    private void SetupData()
    {
        if (_data is not { } data)
            return;
        Fill(data.DeviceUser, _deviceExperienceText, _deviceEnergyText, _deviceCoinsText, _deviceGemsText);
        Fill(data.CloudUser, _cloudExperienceText, _cloudEnergyText, _cloudCoinsText, _cloudGemsText);
        _chooseDeviceButtonText.Value = _chooseCloudButtonText.Value = LocalizationManager.Translate("Choose");
        // An account without an update time shows the Unix epoch, 1 January 1970. The date is the
        // UTC day, written in the short form of the current culture.
        var lastLogin = (data.CloudUser.UpdateTime?.ToDateTime() ?? DateTime.UnixEpoch).ToString("d", CultureInfo.CurrentCulture);
        _lastLoginText.Value = LocalizationManager.Translate("LastLoginTime", "time", lastLogin);
        _backButton.SetActive(false);
        _deviceObject.SetActive(true);
        _cloudObject.SetActive(true);
        _choiceState = ChoiceState.NotChosen;
        _choice = RewriteDeviceUserChoice.UserChoiceUnknown;
        _gpgIcon.SetActive(data.AuthType == AuthType.AuthGpg);
    }

    /// <summary>
    /// Invariant formatting adds no grouping, so 12500 coins read "12500" in every culture.
    /// </summary>
    private static void Fill(User user, Text experience, Text energy, Text coins, Text gems)
    {
        experience.Value = user.Xp.ToString(CultureInfo.InvariantCulture);
        energy.Value = user.LastEnergyValue.ToString(CultureInfo.InvariantCulture);
        coins.Value = Count(user, MaterialIds.Soft).ToString(CultureInfo.InvariantCulture);
        gems.Value = Count(user, MaterialIds.Hard).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the first entry of the material; no inventory or no such entry gives 0, so an account
    /// without gems shows "0".
    /// </summary>
    private static long Count(User user, string material) =>
        user.Inventory?.Materials.FirstOrDefault(m => m.Material == material)?.Count ?? 0;

    private static IEnumerable<Solvarra.Model.Analytics.Param> UserIds(LinkConflictData data) =>
    [
        new("DeviceUserId", data.DeviceUser.UserId.ToString(CultureInfo.InvariantCulture)),
        new("CloudUserId", data.CloudUser.UserId.ToString(CultureInfo.InvariantCulture)),
    ];
}
