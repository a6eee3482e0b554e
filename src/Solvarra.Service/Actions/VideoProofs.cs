using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// A watched video pays only on the ad network's confirmation: signed by its key, for this account, at a placement that pays
/// for what is asked, and not used before. Each counts once toward the quests of watching videos.
/// </summary>
internal static class VideoProofs
{
    /// <summary>How old a confirmation may be when it is used; the used ones are remembered for as long.</summary>
    public const long MaxAgeSeconds = 24 * 60 * 60;

    /// <summary>Refuses unless the confirmation proves a fresh view at one of the placements, then records it as used.</summary>
    /// <remarks>Call it before the account is changed: a refusal leaves it as it was.</remarks>
    public static void Use(Account account, string? confirmation, params string[] placements)
    {
        var facts = account.AdViews?.Read(confirmation);
        Require.That(facts is not null, StoreRefusals.VideoViewNotConfirmed);
        Require.That(facts.AccountId == account.Id, StoreRefusals.VideoShownAnotherAccount);
        Require.That(Array.IndexOf(placements, facts.Placement) >= 0,
            StoreRefusals.VideoWatchedPaysAnotherPlacement(facts.Placement));
        Require.That(facts.WatchedAt <= account.LatestClientTime, StoreRefusals.VideoViewDatedFuture);
        var oldest = account.Now - MaxAgeSeconds;
        Require.That(facts.WatchedAt >= oldest, StoreRefusals.VideoViewTooOld);

        var used = account.AdViewsUsed.Fields;
        Require.That(!used.ContainsKey(facts.ViewId), StoreRefusals.VideoViewPaidAlready);
        foreach (var stale in used.Where(pair => pair.Value.NumberValue < oldest).Select(pair => pair.Key).ToList())
            used.Remove(stale);
        used[facts.ViewId] = Value.ForNumber(facts.WatchedAt);
        QuestDeeds.Done(account, DailyQuestType.WatchAd);
    }
}
