using System.Globalization;
using Solvarra.Dev;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

return args switch
{
    ["shots", var folder] => Album.Render(folder, only: null),
    ["shots", var folder, var name] => Album.Render(folder, name),
    ["bench"] => Bench.Run(only: null),
    ["bench", var name] => Bench.Run(name),
    ["sounds", var folder] => SoundFiles.Write(folder),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("Usage: ./dev shots DIR [NAME] | ./dev bench [NAME] | ./dev sounds DIR");
    return 2;
}
