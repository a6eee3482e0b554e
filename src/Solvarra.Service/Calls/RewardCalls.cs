using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;
using Solvarra.Service.Hosting;

namespace Solvarra.Service.Calls;

// Rewards that the client grants by itself and reports afterwards: a developer's cheat, and the thanks for a survey.
internal sealed class RewardCalls(AccountStore accounts, ServiceOptions options, TournamentCalls tournaments) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    /// <remarks>A cheat sets a count by adding the difference, so a material's count may be negative here.</remarks>
    public Task<CollectTestRewardResponse> CollectTestReward(CollectTestRewardRequest request, ServerCallContext context) =>
        Answer(context, account =>
        {
            Require.That(account.User.EnableTestMode, RewardRefusals.AccountNotTestMode);
            var now = account.CallTimeOf(request.CollectTime);
            UserInventory.AddReward(account.User, account.Configs, Require.Present(request.Reward), now);
            // Granted points count in the tester's room as earned ones do, not only at its next look at the room.
            tournaments.RecordStandingAfterBatch(account);
            return new CollectTestRewardResponse();
        });

    /// <remarks>
    /// The request names no survey, and the design holds one reward for it: an account is paid once, and only while the
    /// remote configuration that the service hands the game offers a survey, which is when the game invites the player to
    /// one. The claim is recorded with the payment, under the account's lock, so calls that come together pay once between
    /// them.
    /// </remarks>
    public Task<Empty> CollectSurveyReward(CollectSurveyRequest request, ServerCallContext context) => Apply(context, account =>
    {
        var now = account.CallTimeOf(request.CollectTime);
        var user = account.User;
        Require.Known(Surveys.Offered(VersionDocument.RemoteSetting(options, Surveys.ConfigKey)), RewardRefusals.NoSurveyOffered);
        Require.That(!user.IsSurveyRewardCollected, RewardRefusals.SurveyRewardCollectedBefore);
        user.IsSurveyRewardCollected = true;
        if (account.Configs.GamePlaySettings?.SurveyReward is { } reward)
            UserInventory.AddReward(user, account.Configs, reward, now);
    });
}
