using System.Globalization;
namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// Which of the room's items a game seeks and which stand about as decoys. The sought items are the ones dealt for the game,
/// which the service deals alike; decoys are chosen here and never show a sought item's picture.
/// </summary>
public sealed class HogItemsController : Component
{
    private const string ShortfallError = "HOG. Only {0} hog items were spawned, but there should have been {1}.";
    private const string NoItemsError = "0 hog items were founded";
    private const string UnknownFindError = "HOG. Find {0} was dealt, but the room holds {1}.";

    [Authored] internal int _displayItemCount = 5;
    [Authored] internal int _itemCountForGame = 7;
    [Authored] internal int _garbageItemCount = 12;

    private readonly List<HogQuestsItem> _hogItems = [];
    private readonly List<HogQuestsItem> _currentExistingHogItems = [];
    private readonly List<HogQuestsItem> _activeHogItems = [];
    private readonly List<HogQuestsItem> _currentGarbageItems = [];
    private readonly List<int> _hogItemsTypes = [];
    private readonly List<int> _found = [];
    private int _nextItemIndex;
    private Hog? _hog;

    /// <summary>Every item of the room, in the order of its tree.</summary>
    public IReadOnlyList<HogQuestsItem> HogItems => _hogItems;

    /// <summary>The items that this game seeks, in the order in which they are listed.</summary>
    public IReadOnlyList<HogQuestsItem> CurrentExistingHogItems => _currentExistingHogItems;

    /// <summary>The sought items listed on the screen now; only these take taps.</summary>
    public IReadOnlyList<HogQuestsItem> ActiveHogItems => _activeHogItems;

    public IReadOnlyList<HogQuestsItem> CurrentGarbageItems => _currentGarbageItems;

    /// <summary>This game's finds so far, by their numbers in the room (the order of its tree), in the order found.</summary>
    public IReadOnlyList<int> Found => _found;

    /// <summary>
    /// The finds that win: the room's figure, or as many items as could be chosen when the room had too few to choose from,
    /// so that a short room can still be won.
    /// </summary>
    public int ItemCountForGame => _currentExistingHogItems.Count is > 0 and var chosen ? Math.Min(_itemCountForGame, chosen) : _itemCountForGame;

    /// <summary>The items listed at once: the room's figure, or fewer when fewer were chosen.</summary>
    public int DisplayItemCount => Math.Min(_displayItemCount, _currentExistingHogItems.Count);

    protected override void OnCreated()
    {
        _hog = GetComponent<Hog>();
        _hogItems.Clear();
        _hogItems.AddRange(GetComponentsInChildren<HogQuestsItem>(includeInactive: true));
        if (_hogItems.Count == 0)
            EngineLog.Error(NoItemsError, this);
    }

    /// <summary>Sets out a new game's sought items, the ones dealt for it, and decoys, and lists the first of them.</summary>
    /// <param name="dealt">The sought items by their numbers in the room, in the order that the list shows them.</param>
    public void Spawn(IReadOnlyList<int> dealt)
    {
        _hogItemsTypes.Clear();
        _currentExistingHogItems.Clear();
        _activeHogItems.Clear();
        _currentGarbageItems.Clear();
        _found.Clear();
        SetOutSought(dealt);
        var listed = DisplayItemCount;
        for (var i = 0; i < listed; i++)
            _activeHogItems.Add(_currentExistingHogItems[i]);
        _nextItemIndex = listed;
        if (_garbageItemCount != 0)
            ChooseDecoys(_garbageItemCount);
    }

    public void ShowItems()
    {
        foreach (var item in _currentExistingHogItems)
            item.Show(_hog);
        foreach (var item in _currentGarbageItems)
            item.ShowAsGarbageItem();
    }

    public void HideItems()
    {
        foreach (var item in _currentExistingHogItems)
            item.Hide();
        foreach (var item in _currentGarbageItems)
            item.Hide();
    }

    /// <summary>Lists the next sought item, if any is left to list.</summary>
    public HogQuestsItem? GetNextHogItem()
    {
        if (_nextItemIndex >= _currentExistingHogItems.Count)
            return null;
        var item = _currentExistingHogItems[_nextItemIndex++];
        _activeHogItems.Add(item);
        return item;
    }

    /// <summary>A found item leaves the list and counts among the game's finds.</summary>
    public void Unlist(HogQuestsItem item)
    {
        if (_activeHogItems.Remove(item))
            _found.Add(_hogItems.IndexOf(item));
    }

    private void SetOutSought(IReadOnlyList<int> dealt)
    {
        foreach (var find in dealt)
        {
            if (find < 0 || find >= _hogItems.Count)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, UnknownFindError, find, _hogItems.Count), this);
                continue;
            }
            _currentExistingHogItems.Add(_hogItems[find]);
            _hogItemsTypes.Add(_hogItems[find].TypeId);
        }

        if (_currentExistingHogItems.Count < _itemCountForGame)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, ShortfallError, _currentExistingHogItems.Count, _itemCountForGame), this);
    }

    private void ChooseDecoys(int count)
    {
        foreach (var candidate in Shuffled())
        {
            if (_currentGarbageItems.Count == count)
                break;
            if (!_hogItemsTypes.Contains(candidate.TypeId))
                _currentGarbageItems.Add(candidate);
        }

        if (_currentGarbageItems.Count < count)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, ShortfallError, _currentGarbageItems.Count, count), this);
    }

    /// <summary>The available items in a fresh random order; a stable sort, so equal draws keep the room's order.</summary>
    private List<HogQuestsItem> Shuffled()
    {
        var random = new Random(Rng.Source.Next());
        return [.. _hogItems.Where(static item => item.IsAvailable).Select(item => (item, Draw: random.Next())).OrderBy(static pair => pair.Draw).Select(static pair => pair.item)];
    }
}
