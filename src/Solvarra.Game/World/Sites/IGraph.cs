namespace Solvarra.Game.World.Sites;

/// <summary>The sites as the fog sees them: every id and each one's neighbours.</summary>
public interface IGraph
{
    IReadOnlyList<int> GetConnections(int source);

    IEnumerator<int> All();
}
