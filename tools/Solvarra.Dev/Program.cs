/*
 * Turns the developer tool's command line into one call, and the integer that call returns becomes
 * the process's exit code.
 */
using System.Globalization;
using Solvarra.Dev;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

// Arms are tried in order, so the help arm must stay first: `shots --help` prints the usage
// instead of taking --help as a folder.
return args switch
{
    [] or ["-h" or "--help" or "help", ..] or [_, "-h" or "--help"] => Usage(0),
    ["shots", var folder] => Album.Render(folder, only: null),
    ["shots", var folder, var name] => Album.Render(folder, name),
    ["bench"] => Bench.Run(only: null),
    ["bench", var name] => Bench.Run(name),
    ["drivers"] => DriverSettings.Run(),
    ["sounds", var folder] => SoundFiles.Write(folder),
    ["scatter", .. var rest] => Scatter.Run(rest),
    ["botsave", var profile, var map] => BotSave.Write(profile, map),
    _ => Usage(2),
};

static int Usage(int exitCode)
{
    Console.Error.WriteLine("Usage: ./dev shots DIR [NAME] | ./dev bench [NAME] | ./dev drivers | ./dev sounds DIR | ./dev scatter MAPFILE COLUMN ROW COLUMNS ROWS COUNT SEED [LETTER=WEIGHT ...] | ./dev botsave PROFILE MAP|SCENARIO");
    return exitCode;
}
