using System.Globalization;
using System.Text;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// What the bot gave itself in a run, the journeys that it made through the model rather than by the player's own road, and
/// the jobs it did directly where the screens did not behave, for the report: a pass rests on these as much as on the play.
/// </summary>
public sealed class WendoGifts
{
    private readonly Dictionary<string, int> _goods = [];
    private readonly List<string> _modelMoves = [];
    private readonly List<string> _fallbacks = [];
    private readonly List<string> _topUps = [];
    private int _gemGrants;
    private int _gems;
    private int _energy;
    private int _offers;

    public int Gems => _gems;

    public void GemGrant(int gems)
    {
        _gemGrants++;
        _gems += gems;
    }

    /// <summary>An offer bought with gems, and the energy that it holds.</summary>
    public void Offer(int energy)
    {
        _offers++;
        _energy += energy;
    }

    /// <summary>An account imported again, after a reconnect, with its energy and gems set to the given counts.</summary>
    public void AccountTopUp(string map, int energy, int gems) =>
        _topUps.Add($"energy set to {energy}" + (gems > 0 ? $" and gems to {gems}" : "") + $" on the account imported again on {map}");

    /// <summary>Goods bought with gems.</summary>
    public void Goods(string material, int count) => _goods[material] = _goods.GetValueOrDefault(material) + count;

    public void ModelMove(string from, string to, string why) => _modelMoves.Add($"{from} -> {to} ({why})");

    /// <summary>A screen that did not behave, whose job the bot then did directly.</summary>
    public void ScreenFallback(string task, string why) => _fallbacks.Add($"{task} ({why})");

    public string Summary()
    {
        var text = new StringBuilder("The bot gave itself: ");
        var parts = new List<string>();
        if (_gemGrants > 0)
            parts.Add($"{_gems.ToString(CultureInfo.InvariantCulture)} gems in {_gemGrants} test grant(s)");
        if (_offers > 0)
            parts.Add($"{_offers} offer(s) bought with gems, holding {_energy} energy");
        parts.AddRange(_topUps);
        if (_goods.Count > 0)
            parts.Add("goods bought with gems: " + string.Join(", ", _goods.Select(static good => $"{good.Key} x{good.Value}")));
        text.Append(parts.Count > 0 ? string.Join("; ", parts) : "nothing");
        text.Append('\n').Append("Journeys through the model, not by the player's road: ")
            .Append(_modelMoves.Count > 0 ? string.Join("; ", _modelMoves) : "none");
        text.Append('\n').Append("Done through the model where the screens failed: ")
            .Append(_fallbacks.Count > 0 ? string.Join("; ", _fallbacks) : "none");
        return text.ToString();
    }
}
