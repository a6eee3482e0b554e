/*
 * Holds the proof rows for the battle pass, daily quests, custom quests, offer cashback and the ad
 * source, as data with no logic of its own. All finds the array by reflection, as a static field
 * of type Row[], so the rows join the shared list without being registered anywhere.
 * ProofTableTests then holds each row to its rules: the name stands once in the whole table and
 * matches an action kind or service call letter for letter, the proof is not blank, and a test
 * that is named exists in this assembly. What the proof says is for readers; the checks look only
 * at whether it is blank.
 */
namespace Solvarra.Service.Tests.Proof;

internal static partial class ProofTable
{
    /// <summary>
    /// The source decides whether the last argument may be null: the rows marked Nothing, such as
    /// GetBattlePassData, pass null, and under another source that is reported as a fault. Most
    /// tests are named in plain strings, so a renamed test still compiles and shows only when the
    /// table's check finds no such test; ResetDailyQuestsRequest uses nameof, which the compiler
    /// checks. One test may stand for several rows, as for CompleteDailyQuestRequest and
    /// ClaimDailyQuestRewardRequest. The field must stay static and of type Row[]: as a List it
    /// would not be gathered, and its names would be reported as having no row.
    /// </summary>
    private static readonly Row[] Progress =
    [
        new("StartBattlePass", Source.Records, "the season that follows the last one and its pause, at the pass's level, with the quests that the service draws from the account, the pass and the passes closed, whatever start time is named", "PassDrawProofTests.A_start_named_across_an_hour_or_a_day_gets_the_one_draw_of_the_record"),
        new("UpdateBattlePassDailyQuests", Source.Scheduled, "the renewal hour of the pass's design, past the last renewal, on the device's day as far from the service's clock as a time zone; the quests that the service draws from the account and the renewals that its record counts, whatever time is named", "PassDrawProofTests.A_renewal_named_on_either_side_of_its_hour_gets_the_one_draw_of_the_record"),
        new("ClaimBattlePassReward", Source.Records, "the season's points, counted from completions, and the steps already taken", "BattlePassActionTests.A_season_earns_points_by_its_quests_and_pays_out_its_track"),
        new("PurchaseBattlePassPremium", Source.Records, "the premium offer's purchase since the season began, which opened the track as it was recorded; asked again, nothing changes", "BattlePassActionTests.Premium_is_the_premium_offer_bought_in_this_season"),
        new("CloseBattlePass", Source.Records, "the season's unclaimed steps, once", "ProgressProofTests.A_renewal_before_its_hour_and_a_second_close_are_refused_and_the_close_pays_once"),
        new("GetBattlePassData", Source.Nothing, "a read of the account's season", null),
        new("ResetDailyQuestsRequest", Source.Scheduled, "the period's end by the design's hours on the service's clock, and the pool that the service draws from the account and its count of resets, never the time a reset names", nameof(DrawProofTests) + "." + nameof(DrawProofTests.The_second_a_daily_reset_names_does_not_choose_the_next_pool)),
        new("ClaimDailyQuestsMilestoneRewardRequest", Source.Records, "the period's score, counted from completions, and the milestones already claimed", "DailyQuestActionTests.The_service_deals_the_pool_again_and_takes_each_reward_once"),
        new("UpdateDailyQuestsPoolRequest", Source.Nothing, "checks that the pool is the one the last completion left; changes nothing", null),
        new("UpdateAdSource", Source.Nothing, "the player's attribution source; pays and counts nothing", null),
        new("UpdateBattlePassQuestProgress", Source.Counted, "what each listed quest earned since it was listed, counted from the actions the service applied (every grant and spending through the inventories, an event's inventory that a grant opens and a graph's take-away included, but for what a cancelled order gives back, energy through their payment, deliveries, chests, games, confirmed videos); entering the game only from the sessions that the service opens while the season runs, which it writes itself", "ProgressProofTests.Pass_progress_of_every_kind_that_nothing_earned_is_refused_and_no_quest_completes"),
        new("CompleteBattlePassQuest", Source.Counted, "the listed quest's progress, itself no more than it earned; the replacement that the service draws from the account, the quest replaced and the points, starting from nothing", "PassDrawProofTests.A_completed_endless_quest_followed_by_one_the_service_did_not_draw_or_by_itself_is_refused"),
        new("UpdateDailyQuestProgressRequest", Source.Counted, "what each dealt quest earned since it was dealt, counted as for the pass, entering the game only while the period runs; the premium slot only what it earned while the store's records held a subscription paid for", "DailyQuestActionTests.The_premium_slot_counts_progress_only_while_a_subscription_is_paid_for"),
        new("CompleteDailyQuestRequest", Source.Counted, "the dealt quest's progress, no more than it earned", "ProgressProofTests.Daily_progress_of_energy_never_spent_is_refused_and_pays_nothing"),
        new("ClaimDailyQuestRewardRequest", Source.Records, "the completions whose reward waits, one claim each", "ProgressProofTests.Daily_progress_of_energy_never_spent_is_refused_and_pays_nothing"),
        new("CompleteCustomQuest", Source.Records, "a visited run of the limited-time location, or the player's map or location run that the compendium's name names, whose compendium quests the map's quest graph has all finished; a family's default is no quest of its own; paid once a run", "ProgressProofTests.Made_up_custom_quests_of_a_family_pay_nothing"),
        new("UpdateOffersCashback", Source.Counted, "the energy spent through the inventories' payment during the present run of each offer named, that no earlier report of it took, credited once to each offer named whose run collects cashback now", "ProgressProofTests.Cashback_is_credited_only_for_energy_spent_during_the_run"),
    ];
}
