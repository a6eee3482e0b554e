using System.Collections;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.QuestListItem;

namespace Solvarra.Game.Quests;

// One cell's arrival or completion at a time, once no pop-up has been up for a few frames. While the tutorial leads, an
// arriving portrait slides in with its card shut: the tutorial's own hints say what to do. A tutorial's black-out holds
// back only an arrival that opens its card; a completion, whose card takes no taps and goes by itself, and a shut arrival
// play under it, so that a hint lit as a quest completes does not keep the list from moving on.
public sealed partial class QuestList
{
    /// <summary>Frames without a pop-up before an animation starts.</summary>
    private const int IdleChecks = 3;

    private readonly List<Animation> _animations = [];
    private Coroutine? _animationRoutine;
    private BaseQuestListItem? _requestedAnimationInterrupt;

    /// <summary>A queued animation: a completion (<see cref="Remove"/>) or an arrival of a cell.</summary>
    public readonly record struct Animation(BaseQuestListItem Cell, bool Remove, int FrameNumber, bool IsComposition)
    {
        /// <summary>A composition's arrival counts this many frames later, so that quests arrive first.</summary>
        private const int CompositionDelay = 5000;

        private int Weighted => FrameNumber + (IsComposition && !Remove ? CompositionDelay : 0);

        /// <summary>By frame, a composition's arrival later than it was queued; in one frame, completions first.</summary>
        public static int Compare(Animation a, Animation b) =>
            a.FrameNumber != b.FrameNumber ? Math.Sign(a.Weighted - b.Weighted) : b.Remove.CompareTo(a.Remove);
    }

    /// <summary>Whether an animation plays or waits to.</summary>
    public bool Animating => _animationRoutine is not null;

    private void StartAnimations() => _animationRoutine ??= StartCoroutine(StartAnimationProcessing());

    private IEnumerator StartAnimationProcessing()
    {
        while (true)
        {
            yield return null;
            yield return null;
            if (_animations.Count == 0)
                break;

            var idle = IdleChecks;
            while (true)
            {
                // A tutorial's black-out holds the player to one control: a card opened under it could not be put away.
                _animations.Sort(Animation.Compare);
                var opensCard = !_animations[0].Remove && !TutorialLeads;
                idle = _uiViewController.Busy.Value || (opensCard && _uiViewController.IsBlackoutActive) ? IdleChecks : idle - 1;
                if (idle <= 0)
                    break;
                yield return null;
            }

            _requestedAnimationInterrupt = null;
            _animations.Sort(Animation.Compare);
            var entry = _animations[0];
            if (!ReferenceEquals(entry.Cell, _selectedCell))
                HideAllDescriptions();
            if (entry.Cell.IsAlive())
            {
                var steps = new Coroutine(entry.Cell.StartAnimation(entry.Remove, openCard: !TutorialLeads));
                while (!ReferenceEquals(_requestedAnimationInterrupt, entry.Cell) && steps.MoveNext())
                    yield return null;
                if (entry.Remove)
                {
                    if (ReferenceEquals(_selectedCell, entry.Cell))
                        _selectedCell = null;
                    Remove(entry.Cell.Data);
                }
                else if (_animations.Count > 1 || ReferenceEquals(_requestedAnimationInterrupt, entry.Cell))
                {
                    HideAllDescriptions();
                }
            }

            SortQuests();
            _requestedAnimationInterrupt = null;
            _animations.Remove(entry);
            if (_animations.Count == 0)
                break;
        }

        _animationRoutine = null;
    }
}
