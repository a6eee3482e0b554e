using Generated.Model;
using Generated.Web;
using Solvarra.Model.Server;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Model.Account;

/// <summary>
/// Short texts that the game service keeps for the player under a name, on every device of the account. Each name is asked
/// for at most once a connection: what was read or stored stays in a cache.
/// </summary>
public sealed class NamedDataController(IServerContext serverContext)
{
    private const string Tag = "NamedData";

    private List<NamedData>? _cache;
    private Subject<string>? _miniGameOpened;

    /// <summary>
    /// The name of each mini-game that a stored save opens, as the service counts it for the quests: a lines game newly dealt,
    /// never the same game stored again at a move, a resume or a restart.
    /// </summary>
    public IObservable<string> MiniGameOpened => _miniGameOpened ??= new Subject<string>();

    /// <summary>
    /// The record stored under that name: answered with it, or with a record without text when the service holds none;
    /// refused, cancelled or lost when the service did not tell, which is never taken for "none". A cached record is the
    /// cache's own object, so a later store of the name shows in it.
    /// </summary>
    public async Task<ServerAnswer<NamedData>> GetNamedData(string name, CancellationToken cancellation)
    {
        if (GetFromCache(name) is { } cached)
            return ServerAnswer<NamedData>.Answered(cached);

        Logger.Log(Tag, "Named data requested:" + name);
        var answer = await serverContext.EnqueueRequest(GameService.GetDataMethodInfo, new GetDataParams { Name = name }, cancellation);
        if (cancellation.IsCancellationRequested)
            return ServerAnswer<NamedData>.Cancelled;
        if (answer.Response is not { } result)
        {
            Logger.LogWarning(Tag, $"Named data {name} not read: {answer}");
            return answer.Select(static result => result.Data);
        }
        if (result.Data is not { } data)
            return ServerAnswer<NamedData>.Answered(new NamedData { Name = name });
        AddToCache(data);
        return ServerAnswer<NamedData>.Answered(data);
    }

    /// <remarks>A lines game's save is judged against the one read or stored before it, which the game always reads first.</remarks>
    public void StoreNamedData(string name, string data)
    {
        var opens = name == LinesSaves.Name
            && LinesDeal.Opens(GetFromCache(name)?.Data is { Length: > 0 } stored ? LinesSaves.Read(stored) : null, LinesSaves.Read(data));
        serverContext.EnqueueAction(new BatchAction { StoreData = new StoreDataParams { Name = name, Data = data } });
        AddToCache(new NamedData { Name = name, Data = data });
        if (opens)
            _miniGameOpened?.OnNext(LinesSaves.MiniGame);
    }

    /// <summary>Gives the cached record of that name the entry's text, or caches the entry when the name is new.</summary>
    public void AddToCache(NamedData entry)
    {
        _cache ??= [];
        if (GetFromCache(entry.Name) is { } cached)
            cached.Data = entry.Data;
        else
            _cache.Add(entry);
    }

    public NamedData? GetFromCache(string name) => _cache?.Find(entry => entry.Name == name);
}
