using System.Globalization;
using System.Reflection;

namespace Solvarra.Platform.Store;

/// <summary>
/// The store's own listing of what it sells: a product's title and price, and a subscription's period, as a store's owner
/// enters them. The game's design names the products; a product that this table does not list cannot be bought.
/// </summary>
public sealed class StorePrices
{
    private const string TableName = "Solvarra.Platform.Store.prices.csv";

    private readonly Dictionary<string, (string Title, StorePrice Price)> _listing;

    private StorePrices(Dictionary<string, (string Title, StorePrice Price)> listing) => _listing = listing;

    /// <summary>The table that comes with the store.</summary>
    public static StorePrices Standard { get; } = Read(ReadTable());

    public IEnumerable<string> ProductIds => _listing.Keys;

    public StorePrice? PriceOf(string productId) => _listing.TryGetValue(productId, out var entry) ? entry.Price : null;

    public string TitleOf(string productId) => _listing.TryGetValue(productId, out var entry) ? entry.Title : productId;

    /// <summary>Reads lines of "product,title,price,currency,period"; "#" starts a comment.</summary>
    /// <exception cref="FormatException">A line that cannot be read, named by its number.</exception>
    public static StorePrices Read(string table)
    {
        var listing = new Dictionary<string, (string, StorePrice)>();
        var number = 0;
        foreach (var raw in table.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (line.Split(',') is not [var id, var title, var amountText, var currency, var period]
                || !decimal.TryParse(amountText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var amount)
                || (period.Trim().Length > 0 && StorePeriod.Parse(period.Trim()) is null)
                || !listing.TryAdd(id.Trim(), (title.Trim(), new StorePrice(Written(amount, currency.Trim()), amount, currency.Trim(), period.Trim()))))
                throw new FormatException($"The store's price table cannot read line {number}: \"{line}\".");
        }
        return new StorePrices(listing);
    }

    private static string Written(decimal amount, string currency) => currency switch
    {
        "USD" => "$" + amount.ToString("0.00", CultureInfo.InvariantCulture),
        "EUR" => "€" + amount.ToString("0.00", CultureInfo.InvariantCulture),
        _ => amount.ToString("0.00", CultureInfo.InvariantCulture) + " " + currency,
    };

    private static string ReadTable()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(TableName)
            ?? throw new InvalidOperationException($"The store's price table {TableName} is missing.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
