/*
 * Drives the support form from end to end through the UI: open settings, open support, fill three
 * fields, send, confirm, close. Each step finds its element by id, either at once or through
 * WaitFor, and a missing element reports a failure and ends the routine, so the result callback
 * runs once on each of these paths. The steps depend on their order, since each one works on the
 * screen that the step before it left. Init must have run first, because it creates the driver
 * used throughout.
 */
using System.Collections;

namespace Solvarra.Game.DevTools.TestBot.UiTests.SettingsTests;

/// <summary>Sends a support ticket through the settings window's form, confirms it and closes the settings again.</summary>
public sealed class SupportWendoTest : UiTest
{
    /// <summary>An address of a domain reserved for examples, so that no mail reaches anyone.</summary>
    public const string Email = "testbot@example.com";
    public const string FirstName = "Testbot";
    public const string Message = "Test";

    private const float WaitLimit = 20;
    private const float WaitInterval = 0.5f;

    /// <summary>
    /// These ids are the only link between the test and the UI: a lookup matches an element by its
    /// id, so a changed id makes its step fail as not found.
    /// </summary>
    public const string SettingsButton = "6ae69b38-618c-4149-b3b7-eaa695224b83";
    public const string SupportServiceButton = "c540656e-6605-4ae3-8efb-87e77e1edb9e";
    public const string EmailField = "2ded64aa-607e-492a-9a2a-e0fee0980f69";
    public const string NameField = "073c989f-79d2-4d69-bcc3-58294ff747e1";
    public const string MessageField = "270221d2-f8b6-4923-b5c0-ba80154f0e4e";
    public const string SendButton = "5726cb40-3fd8-4395-a950-9b06963cd936";
    public const string ConfirmationText = "ee59c50b-3995-43f4-b8c8-fb316ab7e9aa";
    public const string ConfirmationOk = "a4863edb-26af-459d-b365-f9bae8268fde";
    public const string CloseSettingsButton = "d74ad245-d946-49b0-85fe-2aa577c64468";

    public override string NameTask => "Support UiTest";

    /// <summary>
    /// Nothing to resolve: the test needs only the driver, which Init sets before it calls this.
    /// </summary>
    public override void Connect(IContainer container)
    {
    }

    [Test]
    public IEnumerator SupportTest(Action<Exception?> result)
    {
        // Looked up once without waiting, so the settings button must already be there when the
        // test starts.
        if (WendoDriver.FindGoByWendoId(SettingsButton) is not { } settings)
        {
            result(new UiTestFailure("ButtonSettings Not Found"));
            yield break;
        }
        WendoDriver.Tap(settings);

        SceneObject? found = null;
        yield return WaitFor(SupportServiceButton, shown => found = shown);
        if (found is null)
        {
            result(new UiTestFailure("ButtonSupportService Not Found"));
            yield break;
        }
        WendoDriver.Tap(found);

        // Cleared before each wait, so that the element of the previous step cannot pass for the
        // one now awaited.
        found = null;
        yield return WaitFor(EmailField, shown => found = shown);
        if (found is null)
        {
            result(new UiTestFailure("ButtonEmail Not Founs"));
            yield break;
        }
        WendoDriver.SetText(found, Email, submit: true);

        // The wait for the email field covers the whole form: the name, message and send elements
        // are then looked up only once each.
        if (WendoDriver.FindGoByWendoId(NameField) is not { } name)
        {
            result(new UiTestFailure("ButtonName Not Found"));
            yield break;
        }
        WendoDriver.SetText(name, FirstName, submit: true);

        if (WendoDriver.FindGoByWendoId(MessageField) is not { } message)
        {
            result(new UiTestFailure("ButtonMessageWindow Not Found"));
            yield break;
        }
        WendoDriver.SetText(message, Message, submit: true);
        yield return CoroutineHelper.WaitForSeconds(1);

        if (WendoDriver.FindGoByWendoId(SendButton) is not { } send)
        {
            result(new UiTestFailure("ButtonSendWindow Not Found"));
            yield break;
        }
        WendoDriver.Tap(send);

        found = null;
        yield return WaitFor(ConfirmationText, shown => found = shown);
        if (found is null)
        {
            result(new UiTestFailure("TextMessageBox Not Found"));
            yield break;
        }

        // Looked up without a wait of its own, as the confirmation text has just been found.
        if (WendoDriver.FindGoByWendoId(ConfirmationOk) is not { } ok)
        {
            result(new UiTestFailure("ButtonMessageOk Not Found"));
            yield break;
        }
        WendoDriver.Tap(ok);
        yield return CoroutineHelper.WaitForSeconds(2);

        if (WendoDriver.FindGoByWendoId(CloseSettingsButton) is not { } close)
        {
            result(new UiTestFailure("buttonCloseSettingWindow Not Found"));
            yield break;
        }
        WendoDriver.Tap(close);
        yield return CoroutineHelper.WaitForSeconds(2);

        // The support button stands for the settings window: absent or inactive counts as closed
        // and passes with null, while still active fails the test.
        result(WendoDriver.FindGoByWendoId(SupportServiceButton) is { ActiveInHierarchy: true }
            ? new UiTestFailure("ButtonSupportService Not Closed")
            : null);
    }

    /// <summary>
    /// An iterator cannot return the element or take an out parameter, so it is handed over through
    /// the callback, and the caller checks its own variable once the wait ends.
    /// </summary>
    private IEnumerator WaitFor(string id, Action<SceneObject?> shown) =>
        WendoDriver.WaitForFindGoByWendoId(id, shown, WaitLimit, WaitInterval);
}
