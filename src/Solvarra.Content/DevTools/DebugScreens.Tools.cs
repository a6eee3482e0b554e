/*
 * Builds three pages of the debug window and connects them to the objects that act on them.
 * AbTests and Subscriptions each create a component of their own, fill its fields, add it to the
 * page's node and store it in the DebugWindowPopUp, which can then reach it. Tools has no such
 * component: its buttons call the DebugWindowPopUp directly, and its text and input fields are
 * stored there. Body calls all three while it assembles the page list.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools;

namespace Solvarra.Content.DevTools;

// The pages of A/B tests, subscriptions and tools.
internal static partial class DebugScreens
{
    /// <summary>
    /// Narrower than the 340 of the scrolling lists that hold these buttons, which leaves 40 units
    /// spare.
    /// </summary>
    private static readonly Vector2 ChoiceSize = new(300, 44);

    private static SceneObject AbTests(DebugWindowPopUp window)
    {
        // Created before the layout because the out parameters below write into it and both
        // buttons bind to it.
        var menu = new ChangeAbTestMenu();
        var names = Choices(out menu._abTestNames);
        var variants = Choices(out menu._abTestVariants);
        // The list is 440 - 120 = 320 high. The 120 kept back holds a caption of 30, a button row
        // of 44 and the gaps between them.
        var listSize = new Vector2(340, PageSize.Y - 120);
        var node = Ui.Column(Theme.Gap * 2,
            Ui.Row(Theme.Gap * 4,
                Ui.Column(Caption("DebugAbTestNames", 300), Scroll(listSize, names)),
                Ui.Column(Caption("DebugAbTestVariants", 300), Scroll(listSize, variants))),
            Ui.Row(Action("DebugApply").OnClick(menu, static m => m.ApplyChanges()),
                Action("DebugAbTestReset").OnClick(menu, static m => m.ResetOverrides()))).At(new Vector2(0.5f, 1));
        node.Add(menu);
        window._changeAbTestMenu = menu;
        return node;
    }

    /// <summary>A column of option buttons that the menu fills, its template hidden inside it.</summary>
    private static SceneObject Choices(out DebugChoiceList list)
    {
        var template = WordButton(ChoiceSize);
        // Hidden so that the blank template does not appear as an option of its own.
        template.SetActive(false);
        var column = Ui.Column(Theme.Gap / 2, template);
        // The template lives in the same column that receives the options, so code that empties
        // the column must spare it.
        list = column.Add(new DebugChoiceList { _contentParent = column.Transform, _optionTemplate = template.GetComponent<Button>()! });
        return column;
    }

    private static SceneObject Subscriptions(DebugWindowPopUp window)
    {
        var page = new SubscriptionsDebugWindow();
        // Starts blank; the page component receives this text through its field and writes the
        // state into it. The preferred size matches the real one, so the column reserves the line
        // even while it is empty.
        var active = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(700, 36).Prefer(700, 36);
        page._activeSubscriptionText = active.GetComponent<Text>()!;
        var toggles = Ui.Column(
            Switch("DebugFreeTrial", out page._freeTrialToggle),
            Switch("DebugSubscriptionUnavailable", out page._subscriptionUnavailableToggle));
        // Both toggles are created off and bound only afterwards, so building the page reports no
        // change to the component.
        page._freeTrialToggle.OnValueChanged.Bind(page, static (p, on) => p.ToggleFreeTrial(on));
        page._subscriptionUnavailableToggle.OnValueChanged.Bind(page, static (p, on) => p.ToggleSubscriptionUnavailable(on));
        // The number passed on is the tier itself, so a further tier needs its own button and
        // value here.
        var tiers = Ui.Row(
            Action("DebugSubscriptionTier1").OnClick(page, static p => p.ShowSubscriptionPopup(1)),
            Action("DebugSubscriptionTier2").OnClick(page, static p => p.ShowSubscriptionPopup(2)));
        var node = Ui.Column(Theme.Gap * 3, active, toggles, Ui.Prose("DebugSubscriptionNote", 700, 50), tiers).At(new Vector2(0.5f, 1));
        node.Add(page);
        window._subscriptions = page;
        return node;
    }

    private static SceneObject Tools(DebugWindowPopUp window)
    {
        // Four columns of 150 take 600, and the well beside them takes 360, which leaves 40 of the
        // page's 1000 for gaps. The nineteen actions fill four rows and three places of a fifth,
        // so one more still fits without a new row.
        var actions = Ui.Grid(SmallButton, 4,
            Action("DebugSendNotifications").OnClick(window, static w => w.SendNotifications()),
            Action("DebugSendNotificationsLater").OnClick(window, static w => w.SendNotifications30min()),
            Action("DebugListNotifications").OnClick(window, static w => w.OpenNotifications()),
            Action("DebugDailyRewards").OnClick(window, static w => w.OpenDailyRewardsWindow()),
            Action("DebugCopyInstallation").OnClick(window, static w => w.CopyInstallationId()),
            Action("DebugCopyToken").OnClick(window, static w => w.CopyToken()),
            Action("DebugCopyInstallationNow").OnClick(window, static w => w.CopyFirebaseInstallationId()),
            Action("DebugDeepLink").OnClick(window, static w => w.SimulateDeepLink()),
            Action("DebugReview").OnClick(window, static w => w.StartReview()),
            Action("DebugAdNetwork").OnClick(window, static w => w.ShowAppLovinDebug()),
            Action("DebugResetConsent").OnClick(window, static w => w.ResetPrivacyConsent()),
            Action("DebugHang").OnClick(window, static w => w.SimulateAnr()),
            Action("DebugRestart").OnClick(window, static w => w.Restart()),
            Action("DebugTestException").OnClick(window, static w => w.LogTestException()),
            Action("DebugBlackScreenLog").OnClick(window, static w => w.SimulateBlackScreenLog()),
            Action("DebugGrabScreen").OnClick(window, static w => w.GrabScreen()),
            Action("DebugCopyAdvertiser").OnClick(window, static w => w.CopyAdvertiserId()),
            Action("DebugCompositionOn").OnClick(window, static w => w.RenderingDebugOn()),
            Action("DebugCompositionOff").OnClick(window, static w => w.RenderingDebugOff()));
        // MakeScreenshot is given no size: the width and height reach the window only through
        // these two fields.
        var screenshot = Ui.Row(Caption("DebugScreenshotSize", 150), Field(out window._screenshotWidth), Caption("DebugBy", 24),
            Field(out window._screenshotHeight), Action("DebugScreenshot").OnClick(window, static w => w.MakeScreenshot()));
        // The text is 20 narrower than its well and centred in it, which leaves a margin of 10 on
        // either side.
        var list = Ui.Words("", Theme.Small, TextAnchor.UpperLeft).Sized(340, PageSize.Y - Theme.Gap).Prefer(340, PageSize.Y - Theme.Gap);
        // Wrapping keeps long lines inside the 340 width, and rich text lets markup style parts of
        // the list.
        var text = list.GetComponent<Text>()!;
        (text.WordWrap, text.RichText) = (true, true);
        window._notificationsText = text;
        return Ui.Row(Theme.Gap * 2, Ui.Column(Theme.Gap * 2, actions, screenshot),
            Ui.Well(Theme.Well, Theme.CellRadius, new Vector2(360, PageSize.Y), list.At(new Vector2(0.5f)))).At(new Vector2(0.5f, 1));
    }
}
