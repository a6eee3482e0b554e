using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Platform.Review;

namespace Solvarra.Game.Settings;

/// <summary>Asks the player to rate the game, and runs the platform's review flow when they agree.</summary>
public sealed class ReviewManagerController : Component
{
    /// <summary>The stored preference that is 1 once the player has rated; the prompt is then never offered again.</summary>
    public const string AlreadyRatedKey = "AlreadyRated";

    /// <summary>The catalogue key of the prompt's template.</summary>
    public const string TemplateKey = "RateUsCanvas";

    private const string Tag = "Review";

    private ReviewInfo? _playReviewInfo;

    /// <summary>Shows the rate-us prompt once no other pop-up is up.</summary>
    public static async Task StartReview(IContainer container)
    {
        var host = SceneObject.Create("ReviewManager");
        SceneManager.KeepAcrossLoads(host);
        var controller = host.Add(new ReviewManagerController());
        var ui = container.Resolve<UiViewController>();
        await EnsureSheet();
        var template = await Solvarra.Game.Core.Assets.AddressablesUtility.LoadAssetAsync<SceneObject>(TemplateKey);
        if (template?.GetComponent<RateUsPopUp>() is { } popUp && ui.IsAlive())
            _ = ui.ScheduleToShowPrefab(popUp, controller, UiViewController.Mode.After);
    }

    /// <summary>The platform's sheet lives for the whole run, over every scene, once a prompt has first been offered.</summary>
    private static async Task EnsureSheet()
    {
        if (InAppReview.Sheet is not null)
            return;
        if (await Solvarra.Game.Core.Assets.AddressablesUtility.LoadAssetAsync<SceneObject>(ReviewSheet.Key) is not { } template)
            return;
        var sheet = Objects.Instantiate(template);
        SceneManager.KeepAcrossLoads(sheet);
        InAppReview.Sheet ??= sheet.GetComponent<ReviewSheet>();
    }

    /// <summary>Requests leave to show the review sheet, then shows it; <paramref name="completed"/> hears of a finished launch.</summary>
    public void StartReviewProcedure(Action<Unit> completed) => StartRoutine(ReviewProcedure(completed));

    private System.Collections.IEnumerator ReviewProcedure(Action<Unit> completed)
    {
        (ReviewErrorCode Error, ReviewInfo? Info)? request = null;
        InAppReview.RequestReviewFlow((error, info) => request = (error, info));
        while (request is null)
            yield return null;
        if (request.Value.Error != ReviewErrorCode.NoError)
            yield break;
        _playReviewInfo = request.Value.Info;
        var launch = LaunchReviewProcedure(completed);
        while (launch.MoveNext())
            yield return launch.Current;
        _playReviewInfo = null;
    }

    private System.Collections.IEnumerator LaunchReviewProcedure(Action<Unit> completed)
    {
        if (_playReviewInfo is not { } info)
        {
            Logger.LogError(Tag, "[LaunchReviewProcedure] _manager == null || _playReviewInfo == null");
            yield break;
        }

        ReviewErrorCode? outcome = null;
        InAppReview.LaunchReviewFlow(info, error => outcome = error);
        while (outcome is null)
            yield return null;
        if (outcome != ReviewErrorCode.NoError)
            yield break;
        completed(Unit.Default);
        Objects.Destroy(SceneObject);
    }
}
