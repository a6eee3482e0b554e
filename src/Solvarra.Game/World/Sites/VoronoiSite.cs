namespace Solvarra.Game.World.Sites;

/// <summary>The baked record of one site: its id and the radius of its area. The default record stands for a site never baked.</summary>
public readonly record struct VoronoiSite(int Id, float AdjustedRadius)
{
    public bool IsValid() => Id != 0;
}
