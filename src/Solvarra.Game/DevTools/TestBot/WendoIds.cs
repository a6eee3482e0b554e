namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The <see cref="WendoId"/> tags that the screens carry for the bot's UI steps and UI tests.</summary>
public static class WendoIds
{
    /// <summary>What the bot taps to get on through a cut-scene: its Skip button, while the cut-scene may be skipped.</summary>
    public const string CutSceneTapThrough = "e7968a8c-3ef2-490f-82f2-c991ddb55744";

    public const string ConverterPopUp = "3f93665a-5b52-4dea-be91-7857e36261b0";
    public const string RepairBuildButton = "24acaa68-3241-4ca9-a178-3619e5f97c16";

    public const string SettingsButton = "6ae69b38-618c-4149-b3b7-eaa695224b83";
    public const string SettingsSupportButton = "c540656e-6605-4ae3-8efb-87e77e1edb9e";
    public const string SettingsCloseButton = "d74ad245-d946-49b0-85fe-2aa577c64468";
    public const string SupportEmailField = "2ded64aa-607e-492a-9a2a-e0fee0980f69";
    public const string SupportNameField = "073c989f-79d2-4d69-bcc3-58294ff747e1";
    public const string SupportMessageField = "270221d2-f8b6-4923-b5c0-ba80154f0e4e";
    public const string SupportSendButton = "5726cb40-3fd8-4395-a950-9b06963cd936";

    /// <summary>The text and OK button of both message boxes, the question box and the system's: the system's confirms a support ticket.</summary>
    public const string MessageBoxText = "ee59c50b-3995-43f4-b8c8-fb316ab7e9aa";
    public const string MessageBoxOkButton = "a4863edb-26af-459d-b365-f9bae8268fde";
}
