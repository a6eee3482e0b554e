/*
 * Builds four pages of the debug window, each returned as a node anchored to the top centre. The
 * switches and offers pages put their widgets into the window's own fields, and their handlers
 * call the window. The languages and LiveOps pages instead create a component, fill its fields,
 * add it to the page and store it on the window. Throughout, an out argument assigns a field while
 * the layout is being built, so listeners on that field are bound afterwards.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools;

namespace Solvarra.Content.DevTools;

// The pages of switches and shortcuts, offers, languages and LiveOps.
internal static partial class DebugScreens
{
    private static SceneObject Switches(DebugWindowPopUp window)
    {
        // The out arguments fill the window's toggle fields here. The bindings below read those
        // fields, so they must stay after this statement.
        var toggles = Ui.Column(
            Switch("DebugFastCut", out window._fastCutRemovables),
            Switch("DebugAutoDump", out window._autoDumpToggle),
            Switch("DebugConfigsOn", out window._debugConfigsIsOnToggle),
            Switch("DebugWebCheckout", out window._debugAlwaysCheckoutWithAghanim),
            Switch("DebugDelayedStore", out window._delayedIAP),
            Switch("DebugDelayedLiveOps", out window._delayedBalancyInit),
            Switch("DebugTestBotButton", out window._wendoButtonActive));
        // The window is passed along as state, which lets the lambdas be static and capture
        // nothing. A new switch needs both a line in the column above and a binding here; without
        // the binding it would flip but call nothing.
        window._fastCutRemovables.OnValueChanged.Bind(window, static (w, on) => w.ToggleFastCutRemovables(on));
        window._autoDumpToggle.OnValueChanged.Bind(window, static (w, on) => w.ToggleAutoDump(on));
        window._debugConfigsIsOnToggle.OnValueChanged.Bind(window, static (w, on) => w.ToggleDebugConfigsIsOn(on));
        window._debugAlwaysCheckoutWithAghanim.OnValueChanged.Bind(window, static (w, on) => w.ChangeAghanimCheckoutOverride(on));
        window._delayedIAP.OnValueChanged.Bind(window, static (w, on) => w.ToggleDelayedIAP(on));
        window._delayedBalancyInit.OnValueChanged.Bind(window, static (w, on) => w.ToggleDelayedBalancyInit(on));
        window._wendoButtonActive.OnValueChanged.Bind(window, static (w, on) => w.ToggleWendoButtonActive(on));

        // Made ahead of the grid because its text is needed on its own. It is given no text key,
        // unlike the other actions, so its wording has to be set through the field below.
        var adVideo = WordButton(SmallButton).OnClick(window, static w => w.ChangeAdVideoStatus());
        // Despite its name, the field holds the text inside the button, not the button.
        window._disableAdVideoButton = adVideo.GetComponentInChildren<Text>()!;
        var watched = Ui.Words("0", Theme.Label).Sized(40, 30).Prefer(40, 30);
        window._watchedRewardedVideoCount = watched.GetComponent<Text>()!;
        // Fifteen actions at four to a line make three full lines and one of three. One more fills
        // the last line, and a seventeenth would start a fifth line and push the input fields
        // down.
        var actions = Ui.Grid(SmallButton, 4,
            Action("DebugAddLevel").OnClick(window, static w => w.AddLevel()),
            Action("DebugAddFiveLevels").OnClick(window, static w => w.AddCountLevels(5)),
            Action("DebugDump").OnClick(window, static w => w.DumpUserData()),
            Action("DebugResetIntro").OnClick(window, static w => w.ResetIntroState()),
            Action("DebugCopyUser").OnClick(window, static w => w.CopyUserId()),
            Action("DebugCopyDevice").OnClick(window, static w => w.CopyDeviceId()),
            Action("DebugLongFrame").OnClick(window, static w => w.SimulateLongFrame()),
            Action("DebugLowMemory").OnClick(window, static w => w.RunOnLowMemory()),
            Action("DebugTimedLocations").OnClick(window, static w => w.ForceActivetTTL()),
            Action("DebugQuests").OnClick(window, static w => w.ToggleDebugQuests()),
            Action("DebugHideHud").OnClick(window, static w => w.DisableUI()),
            adVideo,
            Action("DebugInterstitial").OnClick(window, static w => w.ShowInterstitial()),
            Action("DebugValidateOffers").OnClick(window, static w => w.CheckingCorrectnessOfOffers()),
            Action("DebugAnnouncement").OnClick(window, static w => w.OpenAnnouncementWindow()));
        // The handlers take no arguments, so the typed values reach the window through the fields
        // assigned here. The single apply button in the last row serves both the cooldown and the
        // country.
        var fields = Ui.Column(
            Ui.Row(Caption("DebugLevels", 150), Field(out window._levelsInputField),
                Action("DebugAddLevels").OnClick(window, static w => w.AddMultipleLevels())),
            Ui.Row(Caption("DebugWatched", 150), watched,
                Action("DebugWatchedPlus").OnClick(window, static w => w.IncreaseWatchedRewardedVideoCount())),
            Ui.Row(Caption("DebugCooldown", 150), Field(out window._autoShowCooldown),
                Caption("DebugCountry", 80), Field(out window._analyticsCountryOverride),
                Action("DebugApply").OnClick(window, static w => w.ApplyDebugConfigValues())));
        return Ui.Row(Theme.Gap * 3, toggles, Ui.Column(Theme.Gap * 2, actions, fields)).At(new Vector2(0.5f, 1));
    }

    private static SceneObject Offers(DebugWindowPopUp window)
    {
        // The column starts empty. The window keeps its transform as the parent for the offer
        // buttons, and that reference stays valid when Scroll moves the column under the list's
        // content.
        var offers = Ui.Column(Theme.Gap / 2);
        window._offerButtonsParent = offers.Transform;
        var templates = Ui.Column(Theme.Gap / 2);
        window._templateButtonsParent = templates.Transform;
        var offerFilter = Field(out window._offerFilter, 320);
        // Bound after the field exists; each change of the text passes the whole new filter to the
        // window.
        window._offerFilter.OnValueChanged.Bind(window, static (w, text) => w.OnInputOfferNameChanged(text));
        var templateFilter = Field(out window._templateFilter, 320);
        window._templateFilter.OnValueChanged.Bind(window, static (w, text) => w.OnInputTemplateNameChanged(text));
        // The lists take the page's height less one field and four gaps, which is kept for what
        // stands above them. In width, two lists and the offer panel need 320 + 320 + 290 = 930,
        // plus six gaps between the three columns.
        var listSize = new Vector2(320, PageSize.Y - FieldSize.Y - Theme.Gap * 4);
        return Ui.Row(Theme.Gap * 3,
            Ui.Column(Caption("DebugOffers", 300), offerFilter, Scroll(listSize, offers)),
            Ui.Column(Caption("DebugOfferViews", 300), templateFilter, Scroll(listSize, templates)),
            OfferPanel(window)).At(new Vector2(0.5f, 1));
    }

    /// <summary>A scrolling column that the game fills with buttons.</summary>
    private static SceneObject Scroll(Vector2 size, SceneObject column)
    {
        // The buttons must end up under the scroll rect's content to move with it, so the column
        // is reparented there and not laid over the list. The well around it has the same size,
        // and the list fills it.
        var list = Ui.ScrollList(size, vertical: true);
        var content = list.GetComponent<ScrollRect>()!.Content!.SceneObject;
        column.Transform.SetParent(content.Transform);
        return Ui.Well(Theme.Well, Theme.CellRadius, size, list.Fill());
    }

    private static SceneObject Languages(DebugWindowPopUp window)
    {
        // A language button without wording of its own, since it is the template. It is inactive
        // because it shares the grid with the real buttons and would otherwise show as a blank
        // one.
        var template = WordButton(new Vector2(220, 52));
        template.SetActive(false);
        // Four buttons of 220 take 880, which leaves 20 for spacing if the grid is to stay within
        // the 900 of the note above it. The cell size repeats the template's size, so the two have
        // to change together.
        var grid = Ui.Grid(new Vector2(220, 52), 4, template);
        // The grid is both the parent for the buttons and the object that carries this component.
        var languages = new LanguageSelectionPopup
        {
            _contentParent = grid.Transform, _languageButtonTemplate = template.GetComponent<Button>()!,
        };
        grid.Add(languages);
        window._languageSelection = languages;
        return Ui.Column(Theme.Gap * 2, Ui.Prose("DebugLanguageNote", 900, 60), grid).At(new Vector2(0.5f, 1));
    }

    private static SceneObject LiveOps(DebugWindowPopUp window)
    {
        // Created before the widgets, because the input fields below are written straight into it
        // and the buttons act on it, not on the window.
        var view = new BalancyDebugWindow();
        var tests = Ui.Words("", Theme.Small, TextAnchor.UpperLeft).Sized(420, 150).Prefer(420, 150);
        // The text box has a fixed width and the list of tests can be longer than one line, so it
        // wraps; the segments below do the same.
        tests.GetComponent<Text>()!.WordWrap = true;
        var segments = Ui.Words("", Theme.Small, TextAnchor.UpperLeft).Sized(420, 150).Prefer(420, 150);
        segments.GetComponent<Text>()!.WordWrap = true;
        (view._activeABTestsText, view._activeSegmentsText) = (tests.GetComponent<Text>()!, segments.GetComponent<Text>()!);
        // These fields belong to the view and have no listeners. Typing alone calls nothing here;
        // the apply button below is what makes the view act on the values.
        var inputs = Ui.Column(
            Ui.Row(Caption("DebugLiveOpsLevel", 220), Field(out view._userLevelInputField)),
            Ui.Row(Caption("DebugLiveOpsCheck", 220), Field(out view._checkInputField)),
            Ui.Row(Caption("DebugLiveOpsMaxCheck", 220), Field(out view._maxCheckInputField)),
            Ui.Row(Caption("DebugLiveOpsEnergy", 220), Field(out view._energyInputField)),
            Ui.Row(Caption("DebugLiveOpsDays", 220), Field(out view._daysSincePurchaseInputField)));
        var node = Ui.Row(Theme.Gap * 4,
            Ui.Column(Theme.Gap * 2, inputs,
                Ui.Row(Action("DebugApply").OnClick(view, static v => v.ApplyProfileChanges()),
                    Action("DebugLiveOpsCopyId").OnClick(view, static v => v.CopyUserBalancyId())),
                Action("DebugLiveOpsReset").OnClick(view, static v => v.ResetProfile())),
            Ui.Column(Caption("DebugLiveOpsTests", 420), tests, Caption("DebugLiveOpsSegments", 420), segments)).At(new Vector2(0.5f, 1));
        // The view is added to the page's root, so it lives and is shown together with the page,
        // while the window keeps its own reference to it.
        node.Add(view);
        window._balancyDebugWindow = view;
        return node;
    }
}
