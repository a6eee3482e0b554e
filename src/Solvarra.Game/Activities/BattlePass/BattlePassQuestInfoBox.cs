/*
 * ShowInfoBox looks the quest up in the running pass, fills the box and keeps the quest, which
 * CrossLinkClick later sends to subscribers. The owner positions the box, since nothing here knows
 * the cell.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>The box that a tapped pass quest opens beside its cell: what to do, how far the player is, and a way there.</summary>
public sealed class BattlePassQuestInfoBox : ManagedMonoBeh
{
    [Authored] internal Text _taskDescriptionHeader = null!;
    [Authored] internal Text _taskDescriptionProgress = null!;
    [Authored] internal Image _taskDescriptionImage = null!;

    [Needs] private BattlePassController _pass = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    private BattlePassQuest? _config;
    private Subject<BattlePassQuest>? _crossLinkClicked;

    public IObservable<BattlePassQuest> CrossLinkClicked => _crossLinkClicked ??= new();

    public override void Initialize(IContainer container)
    {
    }

    public void ShowInfoBox(int questId, bool isDaily, int progress)
    {
        // Hidden first, so a quest the pass does not know leaves the box closed instead of showing
        // the previous quest's text.
        GameObject.SetActive(false);
        if (_pass.GetBattlePassQuest(_pass.BattlePassId, questId, isDaily) is not { } quest)
            return;
        _config = quest;
        _taskDescriptionImage.Sprite = QuestLooks.Icon(quest, _materialResolver);
        _taskDescriptionHeader.Value = QuestLooks.Description(quest);
        // Progress is written as given, without a cap: 3 of 5 reads "3/5".
        _taskDescriptionProgress.Value = progress.ToString(CultureInfo.InvariantCulture) + "/"
            + quest.CountToComplete.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }

    public void CrossLinkClick()
    {
        // Before the first successful ShowInfoBox there is no quest to lead to, so the click is
        // ignored.
        if (_config is not null)
            _crossLinkClicked?.OnNext(_config);
    }

    public void Hide() => GameObject.SetActive(false);

    public override void Suspend()
    {
        _crossLinkClicked?.Dispose();
        // Nulling the subject lets the next read of CrossLinkClicked create a fresh one;
        // subscribers of the old one must subscribe again.
        _crossLinkClicked = null;
        base.Suspend();
    }
}
