using Google.Protobuf.WellKnownTypes;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// One hostile row for each call of the service whose own tests hold no refusal of a made-up or repeated ask: a new
/// account asks for what its records do not hold, or a caller without a session asks for an account's change, and the service refuses with nothing stored changed.
/// </summary>
public sealed class HostileCallTests : IDisposable
{
    private const int MadeUp = 9_999;

    private readonly TestService _service = new(new TestDesign());

    public void Dispose() => _service.Dispose();

    internal static IReadOnlyDictionary<string, (StatusCode Expected, Action<TestService, Player> Call)> Rows { get; } =
        new Dictionary<string, (StatusCode, Action<TestService, Player>)>
        {
            ["GoToMap"] = (StatusCode.FailedPrecondition, (_, player) => player.Calls.GoToMap(
                new() { MapName = "Forest", NextMapName = "HOME", ExchangeTime = At(0), NeedExchange = true })),
            ["NextEndlessMap"] = (StatusCode.FailedPrecondition, (_, player) => player.Calls.NextEndlessMap(new Empty())),
            ["NextExpeditionMap"] = (StatusCode.FailedPrecondition, (_, player) => player.Calls.NextExpeditionMap(new Empty())),
            ["InitOrderBoard"] = (StatusCode.NotFound, (_, player) => player.Calls.InitOrderBoard(
                new() { PathPlacedId = MadeUp, MapName = "Forest", InitTime = At(0) })),
            ["OrderBoardEndCoolDown"] = (StatusCode.NotFound, (_, player) => player.Calls.OrderBoardEndCoolDown(
                new() { PathPlacedId = MadeUp, MapName = "Forest", EndTime = At(0) })),
            ["OrderBoardSkipCoolDown"] = (StatusCode.NotFound, (_, player) => player.Calls.OrderBoardSkipCoolDown(
                new() { PathPlacedId = MadeUp, MapName = "Forest", SkipTime = At(0) })),
            ["OfflineAnimalWork"] = (StatusCode.InvalidArgument, (_, player) => player.Calls.OfflineAnimalWork(
                new() { MapName = "HOME", Time = At(86_400) })),
            ["DeleteAccount"] = (StatusCode.Unauthenticated, (service, _) => service.Anonymous.DeleteAccount(
                new() { DeleteTime = At(0) })),
        };

    public static TheoryData<string> Calls => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_about_what_the_records_do_not_hold_is_refused_and_changes_nothing(string call)
    {
        var player = _service.LogIn();
        player.Load("HOME");
        player.Load("Forest");
        var (expected, act) = Rows[call];

        player.AssertRefused(expected, () => act(_service, player));
    }
}
