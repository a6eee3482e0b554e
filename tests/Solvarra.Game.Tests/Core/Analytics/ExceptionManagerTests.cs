/*
 * Checks how ExceptionManager sorts log lines: into those reported to analytics, those also
 * published through ContentLoadError, and those passed over. Reports are read from the
 * AnalyticsSdk journal and publications from a subscription, both set up before HandleException is
 * called.
 */
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class ExceptionManagerTests
{
    /// <summary>
    /// Kind and text decide together. The marked line counts as an error but not as a warning, and
    /// the Balancy failure is reported without being published.
    /// </summary>
    [Theory]
    [InlineData(LogKind.Warning, "ReconnectNeeded Start movie scene is invalid", null, false)]
    [InlineData(LogKind.Error, "ReconnectNeeded Start movie scene is invalid", "ReconnectNeeded", true)]
    [InlineData(LogKind.Exception, "The catalogue has nothing under the key \"Moor.scene\".", "CantOpenSceneException", true)]
    [InlineData(LogKind.Error, "Balancy could not sync", "BalancyException", false)]
    [InlineData(LogKind.Error, "Something else broke", null, false)]
    public void Fatal_content_failures_are_reported_and_published(LogKind kind, string text, string? reported, bool published)
    {
        using var loop = new GameLoop();
        var manager = SceneObject.Create("ExceptionManager").Add(new ExceptionManager());
        var types = new List<string>();
        // The type is read from the last parameter, so this depends on the exception event listing
        // its type at the end.
        AnalyticsSdk.Journal.Written += (name, parameters) => types.Add((string)parameters[^1].Value!);
        var publications = new List<string>();
        using var subscription = manager.ContentLoadError.Subscribe(publications.Add);

        manager.HandleException(text, "at Somewhere()", kind);

        Assert.Equal(reported is null ? [] : [reported], types);
        Assert.Equal(published ? 1 : 0, publications.Count);
    }

    [Fact]
    public void A_published_failure_loses_its_marker()
    {
        using var loop = new GameLoop();
        var manager = SceneObject.Create("ExceptionManager").Add(new ExceptionManager());
        var publications = new List<string>();
        using var subscription = manager.ContentLoadError.Subscribe(publications.Add);

        manager.HandleException("ReconnectNeeded Can not load compute graph data", "", LogKind.Error);

        // The marker goes but the space behind it stays, so the text starts with a blank.
        Assert.Equal([" Can not load compute graph data"], publications);
    }
}
