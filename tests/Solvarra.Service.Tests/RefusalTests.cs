/*
 * Checks what a refused call tells its caller, and that refusal words are written in the
 * catalogues alone. The first half makes real calls through a TestService and compares status,
 * words and the code carried in a trailer, then checks the map from codes to statuses. The second
 * half reads the C# sources of four projects as text: RefusingCall finds a refusing call,
 * ArgumentsOf cuts out its arguments and Words looks for a literal with a letter in it. That scan
 * needs the repository on disk, which RepositoryRoot finds by climbing from the test's output
 * folder.
 */
using System.Text.RegularExpressions;
using Generated;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules;
using Solvarra.Service.Tests.Fixture;

namespace Solvarra.Service.Tests;

/// <summary>
/// A refusal is a value of a catalogue: its code gives the status and travels to the caller, its words stand beside it, and
/// no check writes words of its own.
/// </summary>
public sealed class RefusalTests
{
    /// <summary>
    /// The first text of a row selects the action in the test's switch, so a new row needs an arm
    /// of the same name there. The words are compared in full, including values such as 999 that
    /// the call passes in.
    /// </summary>
    public static TheoryData<string, StatusCode, string, RefusalCode> Refused => new()
    {
        { "an unknown tournament", StatusCode.NotFound, "unknown tournament 999", RefusalCode.UnknownTournament },
        { "another player's room", StatusCode.PermissionDenied, "the player is not in room 5", RefusalCode.PlayerNotInRoom },
        { "a test reward out of test mode", StatusCode.PermissionDenied, "the account is not in test mode", RefusalCode.AccountNotTestMode },
        { "a second survey reward", StatusCode.FailedPrecondition, "the survey's reward was collected before", RefusalCode.SurveyRewardCollectedBefore },
        { "a login without a device", StatusCode.InvalidArgument, "the device id is empty", RefusalCode.DeviceIdEmpty },
        { "a time with too many nanoseconds", StatusCode.InvalidArgument,
            "request.CollectTime has 1000000000 nanoseconds, which is no part of a second", RefusalCode.NotPartOfSecond },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_call_answers_the_status_of_its_code_with_its_words(string call, StatusCode status, string words, RefusalCode code)
    {
        using var service = new TestService(new TestDesign());
        var player = service.LogIn();
        // The switch only chooses the action; AssertFails runs it. A name without an arm throws
        // here, before any call is made.
        Action refused = call switch
        {
            "an unknown tournament" => () => player.Calls.GetTournament(new GetTournamentRequest { TournamentId = 999 }),
            "another player's room" => () => player.Calls.GetTournamentRoom(new GetTournamentRoomRequest { RoomId = 5 }),
            "a test reward out of test mode" => () => player.Calls.CollectTestReward(new CollectTestRewardRequest { CollectTime = service.Now }),
            "a second survey reward" => () =>
            {
                // Offering and first collecting must both succeed for the second collection to be
                // the one refused. All three run inside the asserted action, and the exact words
                // show that it was the repeat that failed.
                service.OfferSurvey();
                player.Calls.CollectSurveyReward(new CollectSurveyRequest { CollectTime = service.Now });
                player.Calls.CollectSurveyReward(new CollectSurveyRequest { CollectTime = service.Now });
            },
            "a login without a device" => () => service.Anonymous.Login(new LoginRequest { DeviceId = "" }),
            "a time with too many nanoseconds" => () => player.Calls.CollectSurveyReward(
                new CollectSurveyRequest { CollectTime = new Timestamp { Seconds = service.Now.Seconds, Nanos = 1_000_000_000 } }),
            _ => throw new ArgumentOutOfRangeException(nameof(call)),
        };

        var failure = TestService.AssertFails(status, refused);

        Assert.Equal(words, failure.Status.Detail);
        // Trailers.Get gives null for a missing key, so a lost trailer reaches Read as null.
        Assert.Equal(code, RefusalTrailer.Read(failure.Trailers.Get(RefusalTrailer.Key)?.Value));
    }

    /// <summary>Every code of the rules and of the service has a status, and only the one map gives it.</summary>
    [Fact]
    public void Every_status_comes_from_the_map_of_codes()
    {
        // Asking for the status of every enum value makes the test fail if StatusOf throws for one
        // of them. System.Enum is written out because Google.Protobuf.WellKnownTypes has an Enum
        // of its own.
        var statuses = System.Enum.GetValues<RefusalCode>().Select(Require.StatusOf).Distinct().ToHashSet();
        Assert.Contains(StatusCode.NotFound, statuses);
        Assert.Equal(StatusCode.ResourceExhausted, Require.StatusOf(RefusalCode.DiskFull));
        Assert.Equal(StatusCode.InvalidArgument, Require.StatusOf(RefusalCode.LinesGameNotDealt));
        Assert.Equal(StatusCode.FailedPrecondition, Require.StatusOf(RefusalCode.NotEnoughMaterials));
    }

    /// <summary>
    /// A match ends just past the opening parenthesis, which is where ArgumentsOf has to start. The
    /// last alternative, for a target-typed new(RefusalCode.…), only looks ahead at its parenthesis
    /// and leaves it for the shared tail to consume.
    /// </summary>
    private static readonly Regex RefusingCall = new(
        @"\b(?:Require\.\w+|new\s+RefusalException|new\s+Refusal|Refuse|new\s*(?=\(\s*RefusalCode\.))\s*\(", RegexOptions.Compiled);

    /// <summary>A text with a letter in it; an empty text or a separator says nothing of why.</summary>
    private static readonly Regex Words = new(@"""(?:\\.|[^""\\])*[A-Za-z](?:\\.|[^""\\])*""", RegexOptions.Compiled);

    /// <summary>
    /// The one place of the words: the rules' catalogue, the service's catalogues by family, the model's catalogue of the steps
    /// it turns down itself and the game's by feature.
    /// </summary>
    private static readonly string[] Catalogues =
    [
        "src/Solvarra.Rules/Refusals.cs",
        "src/Solvarra.Rules/RefusalCode.cs",
        "src/Solvarra.Service/Refusals/",
        "src/Solvarra.Model/Refusals/",
        "src/Solvarra.Game/Store/CheckoutRefusals.cs",
        "src/Solvarra.Game/Settings/DeepLinkRefusals.cs",
    ];

    [Fact]
    public void No_check_writes_refusal_words_outside_the_catalogues()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        foreach (var project in new[] { "src/Solvarra.Service", "src/Solvarra.Rules", "src/Solvarra.Model", "src/Solvarra.Game" })
        {
            // A project folder that is missing makes the enumeration throw, so a renamed project
            // fails the test and does not drop out of the scan.
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                // Forward slashes on every platform, because the catalogue prefixes and the bin
                // and obj checks are written with them. A catalogue ending in a slash covers a
                // folder, the others a single file.
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/bin/") || relative.Contains("/obj/") || Catalogues.Any(relative.StartsWith))
                    continue;
                var text = File.ReadAllText(file);
                foreach (Match call in RefusingCall.Matches(text))
                {
                    var arguments = ArgumentsOf(text, call.Index + call.Length);
                    if (Words.IsMatch(arguments))
                        found.Add($"{relative}:{text[..call.Index].Count(static c => c == '\n') + 1}: {call.Value}{arguments})");
                }
            }
        }

        // Findings are gathered over all projects first, so one failing run lists each place to
        // change.
        Assert.True(found.Count == 0, "Refusal words written where a check is made:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// A pattern that matched nothing would let the scan above pass unnoticed, so both patterns are
    /// tried here on known text. Calls one and three hold literal words and give true; two and four
    /// take theirs from a catalogue and give false.
    /// </summary>
    [Fact]
    public void The_source_check_finds_words_in_a_check()
    {
        const string text = """
            Require.That(ok, $"the {thing} is gone"); Require.Known(found, MapRefusals.UnknownMap(name));
            return Refuse("PathId: " + pathId + " is gone"); return Refuse(ModelRefusals.NotFarmObject(pathId));
            """;
        var calls = RefusingCall.Matches(text).Select(call => ArgumentsOf(text, call.Index + call.Length)).ToList();
        Assert.Equal([true, false, true, false], calls.Select(static arguments => Words.IsMatch(arguments)));
    }

    /// <summary>The text of a call's arguments, up to its closing parenthesis.</summary>
    private static string ArgumentsOf(string text, int start)
    {
        // Counts the parentheses opened after the call's own. In "found,
        // MapRefusals.UnknownMap(name))" the inner pair takes the depth to 1 and back to 0, and
        // the next ")" ends the arguments.
        var depth = 0;
        for (var i = start; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '(':
                    depth++;
                    break;
                case ')' when depth == 0:
                    return text[start..i];
                case ')':
                    depth--;
                    break;
            }
        }

        // Without a closing parenthesis the rest of the text counts as the arguments.
        return text[start..];
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the drive's root, which ends the climb and leads to the exception
        // below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Solvarra.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests are built inside the repository.");
    }
}
