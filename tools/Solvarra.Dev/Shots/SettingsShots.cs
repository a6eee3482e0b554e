using Generated.Model;
using Generated.Web;
using Solvarra.Game.Settings;

namespace Solvarra.Dev.Shots;

/// <summary>The settings and every window that opens from them or leads out of the game, at the sizes they must fit.</summary>
internal static class SettingsShots
{
    /// <summary>The news page that the game's own service names in its version document, as it does unless told another.</summary>
    private const string ServiceNewsPage = "https://127.0.0.1/news";

    [Shots("settings")]
    public static void Take(Album album)
    {
        // The game's start lays the news portal's links from the version document before any window opens; these windows
        // come up without that start, and the settings' news button shows only where a link is laid.
        Generated.GameDesign.Constants.SetNewsPortalLinks(null, ServiceNewsPage);
        foreach (var size in LiveShot.Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Show<SettingsPopUp, Unit>(album, "settings" + suffix, size, Unit.Default);
            Show<SupportPopUp, SupportPopUpData>(album, "support" + suffix, size,
                new SupportPopUpData(SupportPopUp.Mode.Support, DisableText: true, "A purchase made outside the game did not arrive.",
                    "We could not find your purchase. Send us this form and we will sort it out."));
            Show<SettingsPopUpAccounts, Unit>(album, "accounts" + suffix, size, Unit.Default);
            Show<LinkCompletedPopUp, LinkPopUpData>(album, "link-completed" + suffix, size, new LinkPopUpData(AuthType.AuthGpg, null));
            Show<DeleteAccountInputPopUp, Unit>(album, "delete-account" + suffix, size, Unit.Default);
            Show<NewsPortalPopUp, Unit>(album, "news-portal" + suffix, size, Unit.Default);
            Show<FollowInSocialMediaPopUp, Unit>(album, "follow" + suffix, size, Unit.Default);
            LiveShot.Take(album, "survey" + suffix, size, [nameof(SurveyPopUp)], static (_, screens) =>
            {
                OfferSurvey();
                screens[0].GetComponent<SurveyPopUp>()!.TimeToShow(Unit.Default, null);
            });
            LiveShot.Take(album, "survey-paid-before" + suffix, size, [nameof(SurveyPopUp)], static (model, screens) =>
            {
                OfferSurvey();
                model.User.Model.IsSurveyRewardCollected = true;
                screens[0].GetComponent<SurveyPopUp>()!.TimeToShow(Unit.Default, null);
            });
            LiveShot.Take(album, "rate-us" + suffix, size, [ReviewManagerController.TemplateKey],
                static (_, screens) => screens[0].GetComponent<RateUsPopUp>()!.TimeToShow(null!, null));
            LiveShot.Take(album, "review-sheet" + suffix, size, [ReviewSheet.Key], static (_, screens) =>
            {
                var sheet = screens[0].GetComponent<ReviewSheet>()!;
                sheet.Open(static _ => { });
                sheet.Choose(4);
            });
            LiveShot.Take(album, "link-conflict" + suffix, size, [Game.Settings.LinkConflictPopUp.TemplateKey], static (model, screens) =>
            {
                var device = model.User.Model.Clone();
                var cloud = model.User.Model.Clone();
                cloud.Xp = 4210;
                cloud.LastEnergyValue = 38;
                cloud.UpdateTime = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = 1_800_000_000 };
                screens[0].GetComponent<LinkConflictPopUp>()!.Show(new LinkConflictData(device, cloud, AuthType.AuthGpg, null)).Forget();
            });
        }
    }

    private static void Show<TPopUp, TParam>(Album album, string name, Vector2Int size, TParam param)
        where TPopUp : Game.Kit.PopUps.ShowableUi<TParam> =>
        LiveShot.Take(album, name, size, [typeof(TPopUp).Name], (_, screens) => screens[0].GetComponent<TPopUp>()!.TimeToShow(param, null),
            connection: true);

    /// <summary>The service hands the game a configuration that offers a survey, as an operator's does.</summary>
    private static void OfferSurvey() => Platform.RemoteConfiguration.RemoteConfig.SetUp().SetDefaults(
        new Dictionary<string, string> { [Rules.Users.Surveys.ConfigKey] = """{"SurveyName":"Spring","Url":"https://survey.test/"}""" });
}
