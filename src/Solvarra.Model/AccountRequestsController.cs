using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Platform.RemoteConfiguration;
using Solvarra.Rules.Users;

namespace Solvarra.Model;

/// <summary>
/// The account's requests of the map's model: the sign-in's link and its conflicts, the survey's reward and the web
/// shop's checkout.
/// </summary>
public sealed class AccountRequestsController : NarrowController
{
    internal AccountRequestsController(ModelController model) : base(model) { }

    private bool _claimingSurvey;

    private GamePlaySettings GamePlaySettings => _model.GamePlaySettings;

    /// <summary>Links the account to a platform sign-in.</summary>
    /// <returns>The answer, whose <c>is_no_conflicts</c> is false when another account uses the sign-in; null when cancelled or failed.</returns>
    public async Task<LinkPlatformResponse?> LinkDevice(
        AuthType type, string platformId, string platformServerToken, CancellationToken cancellationToken)
    {
        var request = new LinkPlatformRequest { Platform = Platform(type, platformId, platformServerToken), UserId = User.Model.UserId };
        var answer = await ServerContext.RunRequest(GameService.LinkPlatformMethodInfo, request, cancellationToken);
        if (cancellationToken.IsCancellationRequested)
            return null;
        if (!answer.IsAnswered)
            Logger.LogWarning(Tag, $"The link to the sign-in was not made: {answer}");
        return answer.Response;
    }

    /// <summary>The account of this device and the one of the platform sign-in.</summary>
    /// <returns>The answer: the two accounts once answered; refused, lost or cancelled when the service did not tell them.</returns>
    public async Task<Server.ServerAnswer<GetConflictingUsersResponse>> GetConflictingUsers(
        AuthType type, string platformId, string platformServerToken, CancellationToken cancellationToken)
    {
        var request = new GetConflictingUsersRequest
        {
            DeviceId = Server.ServerContext.GetDeviceId(), Platform = Platform(type, platformId, platformServerToken),
        };
        var answer = await ServerContext.RunRequest(GameService.GetConflictingUsersMethodInfo, request, cancellationToken);
        if (answer.Outcome is Server.ServerOutcome.Refused or Server.ServerOutcome.Lost)
            Logger.LogWarning(Tag, $"The conflicting accounts were not told: {answer}");
        return answer;
    }

    /// <summary>Keeps one of two conflicting accounts for this device and the platform sign-in.</summary>
    /// <returns>The answer: only an answered choice was taken; a refused or lost one leaves both accounts as they were.</returns>
    public async Task<Server.ServerAnswer<RewriteDeviceUserResponse>> RewriteDevice(
        AuthType type, string platformId, string platformServerToken, RewriteDeviceUserChoice choice, CancellationToken cancellationToken)
    {
        var request = new RewriteDeviceUserRequest
        {
            DeviceId = Server.ServerContext.GetDeviceId(), Platform = Platform(type, platformId, platformServerToken), UserChoice = choice,
        };
        var answer = await ServerContext.RunRequest(GameService.RewriteDeviceUserMethodInfo, request, cancellationToken);
        if (answer.Outcome is Server.ServerOutcome.Refused or Server.ServerOutcome.Lost)
            Logger.LogWarning(Tag, $"The choice of account was not taken: {answer}");
        return answer;
    }

    /// <summary>
    /// Whether a survey taken now is paid: the service pays only while the configuration that it handed the game offers a
    /// survey, whatever the device's own configuration lays over it, and once an account.
    /// </summary>
    public bool IsSurveyRewardDue => Surveys.Pays(RemoteConfig.Instance?.GetDefault(Surveys.ConfigKey), User.Model);

    /// <summary>
    /// Asks the service for the survey's reward and gives it to the user once the service has paid it, at the second the
    /// claim named. A refused or lost collection gives nothing and is logged; its failure brings the reconnect, which loads
    /// what the service holds.
    /// </summary>
    /// <returns>Whether the reward was paid; false, with nothing sent, while it is not due or is being paid.</returns>
    public async Task<bool> ClaimSurveyReward()
    {
        if (!IsSurveyRewardDue || _claimingSurvey)
            return false;
        _claimingSurvey = true;
        try
        {
            var at = ServerNow();
            var answer = await ServerContext.EnqueueRequest(GameService.CollectSurveyRewardMethodInfo, new CollectSurveyRequest { CollectTime = at },
                CancellationToken.None);
            if (!answer.IsAnswered)
            {
                Logger.LogWarning(Tag, $"The survey's reward was not taken: {answer}");
                return false;
            }

            User.Model.IsSurveyRewardCollected = true;
            if (GamePlaySettings.SurveyReward is { } reward)
                User.AddReward(reward, at.Seconds);
            return true;
        }
        finally
        {
            _claimingSurvey = false;
        }
    }

    /// <summary>Creates an order on the web shop for an offer.</summary>
    /// <returns>Where to pay, or an empty address with no error when the service gave no answer.</returns>
    public async Task<(string CheckoutUrl, CreateWebShopOrderResponse.Types.errors Error, string ErrorMessage)> GetWebStoreUrl(
        string offerId, string? mainOfferId)
    {
        var request = new CreateWebShopOrderRequest { OfferId = offerId, MainOfferId = mainOfferId ?? "" };
        var answer = await ServerContext.RunRequest(GameService.CreateWebShopOrderMethodInfo, request, CancellationToken.None);
        if (answer.Response is not { } response)
        {
            Logger.LogError(Tag, $"GetWebStoreUrl got no order: {answer}");
            return ("", CreateWebShopOrderResponse.Types.errors.None, "");
        }
        return (response.CheckoutUrl, response.Error, response.ErrorMessage);
    }

    private static AuthPlatform Platform(AuthType type, string platformId, string platformServerToken) =>
        new() { AuthType = type, PlatformId = platformId, PlatformToken = platformServerToken };
}
