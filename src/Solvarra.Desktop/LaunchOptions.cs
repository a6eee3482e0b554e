using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;

namespace Solvarra.Desktop;

/// <summary>What the command line asks for.</summary>
/// <param name="Link">A link of the game ("solvarra://..."), as a desktop hands it over; the game checks what it asks.</param>
internal sealed record LaunchOptions(
    string Profile, Vector2Int Size, IPEndPoint? Serve, Uri? Connect, string? Trust, bool Developer, string? Link = null)
{
    /// <summary>The test bot's scenario, by its name or number in the bot's mapping; null when a person plays.</summary>
    public string? Bot { get; init; }

    /// <summary>The map that the bot's run must finish, when it is not the scenario's own.</summary>
    public string? BotMap { get; init; }

    private const int LargestSide = 8192;
    private const string LinkScheme = "solvarra://";

    /// <summary>
    /// The smallest window: three quarters of the screen that the interface is laid out for. Below it the smallest texts
    /// shrink under eight pixels and can no longer be read.
    /// </summary>
    public static readonly Vector2Int SmallestWindow = new(Screen.DefaultWidth * 3 / 4, Screen.DefaultHeight * 3 / 4);

    /// <returns>Null when help was asked for, and has been printed.</returns>
    /// <exception cref="LaunchException">An option is unknown or has a bad value.</exception>
    public static LaunchOptions? Parse(string[] args)
    {
        var profile = Option<string>("--profile", "DIR", "The folder that holds all saved state. Default: your data folder.");
        var size = Option<Vector2Int?>(
            "--size", "WxH", $"The window's size, at least {SmallestWindow.X}x{SmallestWindow.Y}.", ParseSize);
        var serve = Option<IPEndPoint?>(
            "--serve", "[ADDRESS:]PORT", "Runs the service alone, on this port of loopback or of the address given.", ParseServe);
        var connect = Option<Uri?>("--connect", "HOST:PORT", "Plays against a service that runs apart.", ParseHost);
        var trust = Option<string>("--trust", "FILE", "That service's certificate; it leaves one in its profile.");
        var developer = new Option<bool>("--developer") { Description = "Test-mode accounts, export and import." };
        // A link is the one word of the game's own scheme, wherever it stands; every other word is the parser's.
        var links = args.Where(static arg => arg.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase)).ToArray();
        if (links.Length > 1)
            throw new LaunchException("Give one link at most; see --help.");
        args = [.. args.Where(static arg => !arg.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase))];
        var bot = Option<string>(
            "--bot", "SCENARIO", "The test bot plays the scenario (a story map's name) to its end; exit code 0 when it passed. Implies --developer.");
        var botMap = Option<string>("--bot-map", "MAP", "The map that the bot's run must finish, when it is not the scenario's own.");

        LaunchOptions? options = null;
        var command = new Command("play",
            "Solvarra: restore a farm and explore the misty lands around it. A link of the game (solvarra://PLACE) among the words is "
            + "acted on once the farm is up, or handed to the copy that runs on the same profile.")
        {
            profile, size, serve, connect, trust, developer, bot, botMap, new System.CommandLine.Help.HelpOption(),
        };
        command.SetAction(given =>
        {
            options = new LaunchOptions(
                given.GetValue(profile) ?? Desktop.Profile.DefaultFolder,
                given.GetValue(size) ?? new Vector2Int(Screen.DefaultWidth, Screen.DefaultHeight),
                given.GetValue(serve), given.GetValue(connect), given.GetValue(trust), given.GetValue(developer) || given.GetValue(bot) is not null,
                links.FirstOrDefault())
            {
                Bot = given.GetValue(bot),
                BotMap = given.GetValue(botMap),
            };
        });

        var result = command.Parse(args);
        if (result.Errors is [var error, ..])
            throw new LaunchException($"{error.Message.TrimEnd('.')}; see --help.");
        result.Invoke();
        return options switch
        {
            { Serve: not null, Connect: not null } => throw new LaunchException("--serve and --connect exclude each other."),
            { Trust: not null, Connect: null } => throw new LaunchException("--trust goes with --connect."),
            { Link: not null, Serve: not null } => throw new LaunchException("A link goes to the game, not to --serve."),
            { Bot: not null, Serve: not null } => throw new LaunchException("--bot plays the game, which --serve does not start."),
            { BotMap: not null, Bot: null } => throw new LaunchException("--bot-map goes with --bot."),
            _ => options,
        };
    }

    private static Option<T> Option<T>(string name, string valueName, string description, Func<string, T?>? parse = null)
    {
        var option = new Option<T>(name) { HelpName = valueName, Description = description };
        if (parse is not null)
            option.CustomParser = result => parse(result.Tokens[0].Value) ?? Refuse(result);
        return option;

        T? Refuse(ArgumentResult result)
        {
            result.AddError($"{name} takes {valueName}, and '{result.Tokens[0].Value}' will not do");
            return default;
        }
    }

    private static Vector2Int? ParseSize(string text) =>
        text.Split('x') is [var first, var second]
        && ParseSide(first, SmallestWindow.X) is { } width && ParseSide(second, SmallestWindow.Y) is { } height
            ? new Vector2Int(width, height)
            : null;

    private static int? ParseSide(string text, int smallest) =>
        int.TryParse(text, out var side) && side >= smallest && side <= LargestSide ? side : null;

    private static IPEndPoint? ParseServe(string text)
    {
        if (text.All(char.IsAsciiDigit))
            return ParsePort(text) is { } port ? new IPEndPoint(IPAddress.Loopback, port) : null;
        return IPEndPoint.TryParse(text, out var endpoint) && text.Contains(':') && endpoint.Port > 0 ? endpoint : null;
    }

    private static int? ParsePort(string text) => int.TryParse(text, out var port) && port is > 0 and <= IPEndPoint.MaxPort ? port : null;

    private static Uri? ParseHost(string text) =>
        Uri.TryCreate($"https://{text}", UriKind.Absolute, out var address) && address.PathAndQuery == "/" ? address : null;
}
