/*
 * Tests the remote text overlay: how its address is picked from a document, when the cached copy
 * is used, and how failed downloads are repeated. The cache is two saved entries, "Loc" for the
 * text and "url" for the address it came from, kept in a temporary profile folder handed to
 * GameLoop. Run drives the loading task to its end by alternating background work and frames.
 */
using System.Text.Json.Nodes;
using Solvarra.Game.Core.Storage;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Tests.Core.Localization;

public sealed class OverlayTests : IDisposable
{
    /// <summary>
    /// A loopback address that is expected to refuse the connection, so a download fails without
    /// leaving the machine.
    /// </summary>
    private const string Unreachable = "http://127.0.0.1:9/texts.csv";

    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's cache; Dispose
    /// removes the folder after the test's own loop is gone.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-texts").FullName;

    [Fact]
    public void The_overlay_address_is_the_one_named_for_the_language()
    {
        using var loop = new GameLoop(_profile);
        var document = new JsonObject { ["Loc" + LocalizationManager.SystemLang] = "https://texts/mine.csv", ["LocX"] = "other" };

        Assert.Equal("https://texts/mine.csv", LocalizationManager.ExtractLocalizationUrl(document));
        Assert.Null(LocalizationManager.ExtractLocalizationUrl(new JsonObject()));
    }

    [Fact]
    public void A_cached_overlay_is_laid_over_the_table_without_a_download()
    {
        using var loop = new GameLoop(_profile);
        SaveLoadHelper.Save("Loc", "Greeting,Howdy");
        // The saved address equals the requested one, which makes the cached text valid. Since the
        // address cannot be reached, "Howdy" can have come from the cache alone.
        SaveLoadHelper.Save("url", Unreachable);

        Run(loop, LocalizationManager.LoadLocalizationRemote(Unreachable));

        Assert.Equal("Howdy", LocalizationManager.Translate("Greeting"));
    }

    [Fact]
    public void An_address_cached_without_its_text_is_downloaded_again_four_times_at_most()
    {
        using var loop = new GameLoop(_profile);
        // The address matches but no text was saved with it, so the cache must not count as a hit.
        SaveLoadHelper.Save("url", Unreachable);
        var failures = new List<object?>();
        AnalyticsSdk.Journal.Written += (name, parameters) =>
        {
            if (name == "LocalizationLoadError")
                failures.Add(parameters[1].Value);
        };

        Run(loop, LocalizationManager.LoadLocalizationRemote(Unreachable));

        // The second parameter of the event is the attempt's number, counted from 0 and stored as
        // a long: 0 to 3 are four attempts, after which the task still completes without an
        // exception.
        Assert.Equal([0L, 1L, 2L, 3L], failures);
        Assert.False(SaveLoadHelper.IsDataExist("Loc"));
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    private static void Run(GameLoop loop, Task task)
    {
        for (var frame = 0; frame < 600 && !task.IsCompleted; frame++)
        {
            // Background work is awaited before the tick, so that its result is ready for the
            // frame that continues the task. The 600 frames bound a task that does not finish.
            loop.WaitForBackgroundWork(TimeSpan.FromSeconds(5));
            loop.Tick(1 / 60f);
        }

        Assert.True(task.IsCompletedSuccessfully);
    }
}
