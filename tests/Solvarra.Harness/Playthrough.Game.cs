using Solvarra.Content;
using Solvarra.Game.Core.Transport;
using Solvarra.Game.Loading;
using Solvarra.Game.Startup;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Platform.Store;
using Solvarra.Rules;
using Solvarra.Service;

namespace Solvarra.Harness;

// The whole game against its own service, as a player starts it: from the loading screen, through the login, to a map.
public sealed partial class Playthrough
{
    private const string LoadingScene = "Loading" + Manifest.SceneSuffix;

    /// <summary>The longest that a start may take on the virtual clock before the run counts as stuck.</summary>
    private static readonly TimeSpan StartPatience = TimeSpan.FromMinutes(2);

    private ServiceHost? _service;
    private int _servicePort;

    /// <summary>The service that the game plays against; it keeps its records in the profile, across restarts.</summary>
    public ServiceHost Service => _service ?? throw new InvalidOperationException("The game has not been booted.");

    /// <summary>Whether a map is up and the loading view has gone.</summary>
    public bool IsPlaying =>
        SceneManager.ActiveScene.Name != "Loading" && LoadingViewController.Instance is { } loading && loading.IsAlive() && !loading.SceneObject.ActiveSelf;

    /// <summary>Boots the game on an empty profile, with its service, and waits until the first map is up.</summary>
    public static Playthrough Boot(PlaythroughOptions? options = null)
    {
        var game = Start(options);
        try
        {
            game.Booting();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Starts the game with its service and waits until the first map is up; the watcher looks after each frame.</summary>
    public void Booting(Action? watch = null) => StartGame(watch);

    /// <summary>Quits the game as the player does, lets the time pass, and starts it again on the same profile and service.</summary>
    /// <param name="beforeStart">Runs on the new run's preferences before the game starts, as another device's would be.</param>
    /// <param name="watch">Looks after each frame until the first map is up, as <see cref="Booting"/>'s watcher does.</param>
    public void Restart(TimeSpan after, Action? beforeStart = null, Action? watch = null)
    {
        Application.Quit();
        WaitUntil(static () => Application.HasQuit, TimeSpan.FromSeconds(10));
        // What the last frame set going ends within this game, as the process of a quit game would end it, not in the next.
        WaitForBackgroundWork();
        ForgetBattlePass();
        _loop.Dispose();
        _frames += FramesIn(after);
        _clock.SetUtcNow(_start + TimeSpan.FromSeconds((double)_frames / FramesPerSecond));
        _loop = new GameLoop(Profile, _clock, _options.Seed);
        _log.Listen();
        Screen.Resize(_options.Size.X, _options.Size.Y);
        beforeStart?.Invoke();
        StartGame(watch);
    }

    /// <summary>The service goes away, as one that runs apart does when it is stopped; the game is not told.</summary>
    public void StopService()
    {
        _servicePort = _service?.Address.Port ?? 0;
        _service?.Dispose();
        _service = null;
    }

    /// <summary>The service comes back, on the address that it had, with the records that it kept, and the store's authority beside it.</summary>
    public void StartService()
    {
        _service ??= StartServiceAt(_servicePort);
    }

    private ServiceHost StartServiceAt(int port) =>
        ServiceHost.StartAsync(new ServiceOptions(Profile, Design())
        {
            Time = _clock, Port = port, Version = _options.Version, Developer = _options.Developer,
            VerifySignIn = _options.SignIn ? static platform => Platform.SignIn.GameServicesSignIn.Redeem(platform.PlatformToken) : null,
            Limits = _options.NewAccountsPerMinute is { } perMinute ? new ServiceLimits { AccountsPerMinute = perMinute } : new ServiceLimits(),
        }).GetAwaiter().GetResult();

    /// <summary>The game's design, without the farm tutorial and the tournaments unless the run plays them.</summary>
    private Rules.GameDesign Design()
    {
        var design = ShippedDesign.Load();
        if (!_options.Tutorial && design.Configs.GamePlaySettings is { } settings)
            settings.FarmTutorialVersion = 0;
        var played = _options.Tournaments ? design : design with { Tournaments = new() };
        _options.EditDesign?.Invoke(played);
        return played;
    }

    /// <summary>The store's authority beside the service that the game plays against in this process; none beside one apart.</summary>
    private IStoreAuthority? StoreAuthority() =>
        _options.Connect is null && _service is { } service ? StoreFixtures.Link(service.Store) : null;

    private void StartGame(Action? watch)
    {
        StartBot();
        if (_options.Connect is { } apart)
        {
            VersionEndpoints.Use(apart.Address);
            Connections.TrustedCertificate = apart.Certificate;
        }
        else
        {
            _service ??= StartServiceAt(port: 0);
            VersionEndpoints.Use(_service.Address);
            Connections.TrustedCertificate = _service.Certificate;
            Solvarra.Platform.Ads.AdMediation.Authority = StoreFixtures.Link(_service.Ads);
        }
        if (!_options.Intro && !Preferences.HasKey(CutSceneController.CutScenePrefValue))
            Preferences.SetInt(CutSceneController.CutScenePrefValue, 1);
        if (!_options.FirstTimeHints)
        {
            Preferences.SetInt(Content.Hud.HudFirstTimeHints.BattlePassHintKey, 1);
            Preferences.SetInt(Content.Hud.HudFirstTimeHints.DailyQuestsHintKey, 1);
            Preferences.SetInt(Content.Hud.HudFirstTimeHints.CompendiumHintKey, 1);
        }
        QuietLiveOps();
        QuietCalendar();
        GameFlowController.FixCulture();
        Catalogue.Manifest = GameContent.BuildManifest();
        Catalogue.LoadScene(LoadingScene, SceneMode.Single);
        GameFlowController.StartGame(StoreAuthority).Forget();
        WaitUntil(() =>
        {
            watch?.Invoke();
            return IsPlaying;
        }, StartPatience, "the first map");
    }

    /// <summary>
    /// The profile's own LiveOps values, laid over the designers' tables, end the season's sale, whose announcement would open
    /// over whatever a playthrough does first on a clock that falls inside it, and switch the full-screen advertisements off,
    /// each unless the run asks for it.
    /// </summary>
    private void QuietLiveOps()
    {
        var overlay = Path.Combine(Profile, "liveops.json");
        if (File.Exists(overlay))
            return;
        var interstitials = _options.Interstitials ? "true" : "false";
        var sale = _options.Sale ? "" : """, "Info.Sale.Percent": 0""";
        File.WriteAllText(overlay, $$"""{ "values": { "Info.InterstitialEnabled": {{interstitials}}{{sale}} } }""");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(overlay, UnixFileMode.UserRead | UnixFileMode.UserWrite); // the profile is its owner's alone
    }

    /// <summary>The profile's remote configuration switches the login calendar off unless the run asks for it.</summary>
    private void QuietCalendar()
    {
        var overlay = Path.Combine(Profile, Platform.RemoteConfiguration.RemoteConfig.FileName);
        if (_options.DailyRewards || File.Exists(overlay))
            return;
        File.WriteAllText(overlay, """{ "DailyRewardEnabled": false }""");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(overlay, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
