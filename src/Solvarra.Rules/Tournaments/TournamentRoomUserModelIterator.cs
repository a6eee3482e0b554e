using Generated.Model;

namespace Solvarra.Rules.Tournaments;

/// <summary>
/// Walks a room's players in ranking order: equal scores share a place, places count 1, 2, 3 by score group, and within a
/// group the player comes first, then the others in list order. Players without score are not listed.
/// </summary>
/// <remarks>Client and service rank with this one walk, so that both give the same place the same prize.</remarks>
public struct TournamentRoomUserModelIterator
{
    /// <summary>Above every score that a room can hold; a score at or above it is never listed.</summary>
    private const int ScoreCeiling = (1 << 28) - 1;

    private readonly IReadOnlyList<TournamentRoomUserModel> _users;
    private readonly long _userId;
    private int _lastScore;
    private int _lastSubIndex;
    private bool _userReturned;

    public TournamentRoomUserModelIterator(IReadOnlyList<TournamentRoomUserModel> users, long userId)
    {
        (_users, _userId) = (users, userId);
        _lastScore = ScoreCeiling;
        _lastSubIndex = -1;
        OpenNextGroup();
    }

    public TournamentRoomUserModel? Current { get; private set; }

    /// <summary>The row's number in the walk, from 1.</summary>
    public int Index { get; private set; }

    /// <summary>The place of the row's score group, from 1.</summary>
    public int Place { get; private set; }

    public bool MoveNext()
    {
        Index++;
        while (true)
        {
            if (TakeNextOfGroup())
                return true;
            if (!OpenNextGroup())
                return false;
        }
    }

    /// <summary>Opens the group of the highest score below the last one; none opens when no positive score is left.</summary>
    private bool OpenNextGroup()
    {
        var best = 0;
        foreach (var user in _users)
        {
            if (user.Score < _lastScore && user.Score > best)
                best = user.Score;
        }
        if (best == 0)
            return false;

        _lastScore = best;
        _lastSubIndex = -1;
        Place++;
        return true;
    }

    private bool TakeNextOfGroup()
    {
        if (Place == 0 || _lastSubIndex >= _users.Count - 1)
            return false;

        if (!_userReturned)
        {
            for (var i = _lastSubIndex + 1; i < _users.Count; i++)
            {
                if (_users[i].Id == _userId && _users[i].Score == _lastScore)
                {
                    (Current, _userReturned) = (_users[i], true);
                    return true;
                }
            }
        }

        for (var i = _lastSubIndex + 1; i < _users.Count; i++)
        {
            if (_users[i].Score == _lastScore && _users[i].Id != _userId)
            {
                (Current, _lastSubIndex) = (_users[i], i);
                return true;
            }
        }
        return false;
    }
}
