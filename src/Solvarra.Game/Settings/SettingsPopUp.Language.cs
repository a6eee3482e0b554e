using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Notifications;

namespace Solvarra.Game.Settings;

// The language of the texts and whether the game may post notifications.
public sealed partial class SettingsPopUp
{
    /// <summary>The languages whose tables the game carries, in the order of the language row.</summary>
    public static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.German];

    [Authored] internal ChoiceRow _languageButtonGroup = null!;
    [Authored] internal ChoiceRow _notificationsButtonGroup = null!;

    /// <summary>
    /// Stores the language and reloads the game's screens in it: texts are looked up when a screen is made, so the
    /// screens are made anew, on the same connection's records.
    /// </summary>
    public void SetLanguage(int index)
    {
        if (index < 0 || index >= Languages.Length || Languages[index] == LocalizationManager.CurrentLanguage)
            return;
        LocalizationManager.ChooseLanguage(Languages[index]);
        _languageButtonGroup.Select(index);
        Hide();
        _root.ReconnectNoError();
    }

    /// <summary>Index 0 lets the game remind the player while it is away, 1 keeps it quiet.</summary>
    public void SetNotifications(int index)
    {
        OfflineNotificationController.NotificationsAllowed = index == 0;
        _notificationsButtonGroup.Select(index == 0 ? 0 : 1);
    }

    private void StartLanguages()
    {
        _languageButtonGroup.OnClick.Subscribe(SetLanguage);
        _notificationsButtonGroup.OnClick.Subscribe(SetNotifications);
        _languageButtonGroup.Select(Array.IndexOf(Languages, LocalizationManager.CurrentLanguage));
    }

    private void ShowNotificationsChoice() =>
        _notificationsButtonGroup.Select(OfflineNotificationController.NotificationsAllowed ? 0 : 1);
}
