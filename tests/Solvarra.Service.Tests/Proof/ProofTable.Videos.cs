/*
 * Adds the row for the farm order board's video reward to the shared table, which finds the array
 * by its Row[] type.
 */
namespace Solvarra.Service.Tests.Proof;

// What a watched video pays for.
internal static partial class ProofTable
{
    /// <summary>
    /// Only the last argument is looked up among the tests; the two test names inside the proof are
    /// text, to be kept right by hand.
    /// </summary>
    private static readonly Row[] Videos =
    [
        new("ClaimFarmOrderAdReward", Source.Proven,
            "the ad network's signed confirmation of a view by this account at the board's placement, fresh and not used before, and the board's own video order and cooldown, which starts no earlier than the account's latest step (BackDatedProofTests.A_video_order_claimed_at_a_back_dated_time_rests_its_whole_cool_down); the next video order's reward drawn by the service from the board's count of videos watched (DrawProofTests.The_second_a_video_order_is_claimed_at_does_not_choose_the_next_reward)",
            "FarmOrderActionTests.The_video_order_pays_only_on_the_ad_networks_confirmation_of_a_view_at_the_board_once"),
    ];
}
