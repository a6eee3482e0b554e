namespace Solvarra.Service.Tests.Proof;

internal static partial class ProofTable
{
    private static readonly Row[] Progress =
    [
        new("UpdateBattlePassQuestProgress", Source.Counted, "what each listed quest earned since it was listed, counted from the actions the service applied (every grant and spending through the inventories, energy through their payment, deliveries, chests, games)", "ProgressProofTests.Pass_progress_of_every_kind_that_nothing_earned_is_refused_and_no_quest_completes"),
        new("CompleteBattlePassQuest", Source.Counted, "the listed quest's progress, itself no more than it earned; a replacement starts from nothing", "ProgressProofTests.An_endless_quest_replaced_by_itself_completes_again_only_on_what_was_gathered_anew"),
        new("UpdateDailyQuestProgressRequest", Source.Counted, "what each dealt quest earned since it was dealt, counted as for the pass", "ProgressProofTests.Daily_progress_of_energy_never_spent_is_refused_and_pays_nothing"),
        new("CompleteDailyQuestRequest", Source.Counted, "the dealt quest's progress, no more than it earned", "ProgressProofTests.Daily_progress_of_energy_never_spent_is_refused_and_pays_nothing"),
        new("ClaimDailyQuestRewardRequest", Source.Records, "the completions whose reward waits, one claim each", "ProgressProofTests.Daily_progress_of_energy_never_spent_is_refused_and_pays_nothing"),
        new("CompleteCustomQuest", Source.Records, "a visited run of the limited-time location, or the player's map or location run that the compendium's name names; paid once a run", "ProgressProofTests.Made_up_custom_quests_of_a_family_pay_nothing"),
        new("UpdateOffersCashback", Source.Counted, "the energy spent through the inventories' payment that no earlier report took", "ProgressProofTests.Cashback_for_energy_never_spent_is_refused_and_a_report_is_taken_once"),
    ];
}
