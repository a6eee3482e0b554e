using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Time;

namespace Solvarra.Game.Model;

/// <summary>The root of one connection to the game service, and the owner of the account-level controllers.</summary>
[Unbuilt]
public sealed partial class RootController
{
    public LocationsProgressController LocationsProgressController { get; } = new(null!, null!, new());

    /// <summary>The account's user.</summary>
    public UserController User { get; } = new(new(), new(), null!, new(), new());

    /// <summary>The server clock.</summary>
    public TimeController TimeController { get; } = new();

    public LimitedTimeLocationsController LimitedTimeLocationsController { get; } =
        new(new(), null!, new(), null!, new(), analytics: null, balancy: null);

    /// <summary>Units of the currency for one US dollar, as the game service tells; 1 when it tells nothing.</summary>
    public Task<float> GetExchangeRate(string currencyCode, CancellationToken cancellation) => Task.FromResult(1f);
}
