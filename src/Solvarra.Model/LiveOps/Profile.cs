using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.LiveOps;

/// <summary>The player's LiveOps profile as the game reads and writes it.</summary>
public sealed class Profile(LiveOpsProfile data)
{
    public LiveOpsProfile Data { get; } = data;

    public GeneralInfo Info { get; } = new(data);
}
