using System.Text;

namespace Solvarra.Game.Core.Storage;

/// <summary>Whole text files in the profile, by name.</summary>
public static class SaveLoadHelper
{
    public static string GetPath(string key) =>
        Path.Combine(Directory.Exists(Application.DataPath) ? Application.DataPath : AppContext.BaseDirectory, key);

    public static void Save(string key, string text) => AtomicFile.Write(GetPath(key), Encoding.UTF8.GetBytes(text));

    /// <summary>Empty when there is no such file.</summary>
    public static string Load(string key) => IsDataExist(key) ? File.ReadAllText(GetPath(key)) : "";

    public static bool IsDataExist(string key) => File.Exists(GetPath(key));
}
