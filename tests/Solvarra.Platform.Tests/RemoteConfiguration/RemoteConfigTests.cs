/*
 * Checks how remote values written to a file in the profile reach the game: a fetch reads them,
 * and Activate then lays them over the defaults. Run steps the loop until a fetch task ends, since
 * fetching involves both background work and loop ticks.
 */
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Platform.Tests.RemoteConfiguration;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-remote-").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Fact]
    public void Fetched_values_lie_over_the_defaults_only_once_activated_and_a_recent_fetch_is_not_repeated()
    {
        using var loop = new GameLoop(_profile);
        var config = RemoteConfig.SetUp();
        config.SetDefaults(new Dictionary<string, object> { ["FpsMode"] = 30, ["Tips"] = true });
        File.WriteAllText(Path.Combine(_profile, RemoteConfig.FileName), """{ "FpsMode": 60 }""");

        Assert.True(Run(loop, config.FetchAsync(TimeSpan.Zero)).IsCompletedSuccessfully);
        Assert.Equal("30", config.GetValue("FpsMode"));
        config.Activate();
        // Values are read as text, so the default true becomes "True"; a key found in neither
        // place gives null.
        Assert.Equal(("60", "True", null), (config.GetValue("FpsMode"), config.GetValue("Tips"), config.GetValue("Unknown")));

        File.WriteAllText(Path.Combine(_profile, RemoteConfig.FileName), "not json");
        // The broken file goes unnoticed here, because the recent fetch still counts as fresh; an
        // expiration of zero forces a read, which fails.
        Assert.True(Run(loop, config.FetchAsync(RemoteConfig.DefaultCacheExpiration)).IsCompletedSuccessfully);
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(Run(loop, config.FetchAsync(TimeSpan.Zero)).Exception?.InnerException);
    }

    /// <summary>
    /// Returns the task without awaiting it, so that a caller can inspect a failure as well as a
    /// success.
    /// </summary>
    private static Task Run(GameLoop loop, Task task)
    {
        for (var frame = 0; frame < 10 && !task.IsCompleted; frame++)
        {
            loop.WaitForBackgroundWork(TimeSpan.FromSeconds(5));
            loop.Tick(1 / 60f);
        }

        return task;
    }
}
