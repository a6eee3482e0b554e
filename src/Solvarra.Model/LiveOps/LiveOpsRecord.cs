using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.LiveOps;

/// <summary>
/// A typed record of the player's LiveOps profile, whose values live under one path. A write of the value already there is
/// no change: the profile stores nothing and tells nobody.
/// </summary>
public abstract class LiveOpsRecord(LiveOpsProfile profile, string path)
{
    protected LiveOpsProfile Profile { get; } = profile;

    /// <summary>The record's place in the profile, such as <c>Info</c>.</summary>
    public string Path { get; } = path;

    protected T? Get<T>(string name) => Profile.Get<T>(Path + "." + name);

    /// <returns>Whether the value changed.</returns>
    protected bool Set<T>(string name, T value) => Profile.Set(Path + "." + name, value);
}
