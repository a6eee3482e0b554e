using System.Security.Cryptography.X509Certificates;

namespace Solvarra.Harness;

/// <summary>How a <see cref="Playthrough"/> boots.</summary>
public sealed record PlaythroughOptions
{
    /// <summary>Where the virtual clock starts: a fixed moment, so that dates in a test are the same on every run.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public DateTimeOffset Start { get; init; } = DefaultStart;

    public int Seed { get; init; } = 1;

    /// <summary>The screen in pixels.</summary>
    public Vector2Int Size { get; init; } = new(Screen.DefaultWidth, Screen.DefaultHeight);

    /// <summary>A service that runs apart, which the game plays against instead of one of its own.</summary>
    public ServiceAddress? Connect { get; init; }

    /// <summary>An existing folder to play in, which the run keeps at its end; by default a new one that it deletes.</summary>
    public string? Profile { get; init; }

    /// <summary>
    /// Plays the intro on the first start of a new profile, as a new player sees it; by default the profile's player has seen
    /// it already, so that a boot does not wait for the intro to be watched or skipped.
    /// </summary>
    public bool Intro { get; init; }

    /// <summary>
    /// Plays the farm tutorial on a new account, as a new player sees it; by default the run's service leaves the tutorial out,
    /// so that a playthrough of something else starts on a farm with its whole HUD and nothing dimmed.
    /// </summary>
    public bool Tutorial { get; init; }

    /// <summary>
    /// Lets full-screen advertisements show between moves, as a player who never paid sees them; by default the profile's
    /// LiveOps values switch them off, so that a playthrough of something else is never covered by one.
    /// </summary>
    public bool Interstitials { get; init; }

    /// <summary>
    /// Runs the design's tournaments, whose pop-up opens by itself at a map's start for a player of their level; by default the
    /// run's service runs none, so that a playthrough of something else is never covered by it.
    /// </summary>
    public bool Tournaments { get; init; }

    /// <summary>
    /// Opens the login calendar on each new day, as a player sees it; by default the profile's remote configuration switches
    /// it off, so that a playthrough of something else that lets a day pass is not met by it after a restart.
    /// </summary>
    public bool DailyRewards { get; init; }

    /// <summary>
    /// Shows the cards beside the HUD's new buttons that say what they are, as a new player sees them; by default the profile
    /// has seen them, so that a picture of something else is not crowded by them.
    /// </summary>
    public bool FirstTimeHints { get; init; }

    /// <summary>
    /// Runs the season's sale as the designers' tables have it, on a clock that falls inside it; by default the profile's LiveOps
    /// values end it, so that its announcement does not open over a playthrough of something else.
    /// </summary>
    public bool Sale { get; init; }

    /// <summary>Opens a window that nobody sees, with a graphics device, which <see cref="Playthrough.Screenshot"/> needs.</summary>
    public bool Pictures { get; init; }

    /// <summary>What the service's version document tells the game, such as the help desk's token.</summary>
    public Service.VersionSettings Version { get; init; } = new();

    /// <summary>The service redeems the platform sign-in's codes, as the desktop's own service does, so accounts can be linked.</summary>
    public bool SignIn { get; init; }

    /// <summary>Runs the service as a developer's own: test-mode accounts, export and import, and the test bot's documents.</summary>
    public bool Developer { get; init; }

    /// <summary>How many new accounts the run's service takes in a minute, lowered where a run meets that cap.</summary>
    public int? NewAccountsPerMinute { get; init; }

    /// <summary>Changes the design that the run's service is handed, as a designer's mistake would.</summary>
    public Action<Rules.GameDesign>? EditDesign { get; init; }
}

/// <summary>Where a service that runs apart answers, and the certificate to trust for it.</summary>
public sealed record ServiceAddress(Uri Address, X509Certificate2 Certificate);
