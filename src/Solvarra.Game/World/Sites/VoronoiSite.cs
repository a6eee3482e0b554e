namespace Solvarra.Game.World.Sites;

/// <summary>The baked record of one site; the default record stands for a site that was not baked.</summary>
[Unbuilt]
public readonly record struct VoronoiSite(int Id, float AdjustedRadius)
{
    public bool IsValid() => Id != 0;
}
