using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Editing;

/// <summary>The settings of the grass that map building scatters, and which sites grow it.</summary>
public sealed class GrassGeneratorData : Asset
{
    [Authored] internal List<GrassPrefabMapping> _prefabMappings = [];
    [Authored] internal List<GrassSiteOverride> _siteOverride = [];
    [Authored] internal List<Mesh> _meshes = [];
    [Authored(Optional = true)] internal Material? _grassMaterial;
    [Authored] internal float _minScale = 1;
    [Authored] internal float _maxScale = 1;
    [Authored] internal int _samplesPerSqrUnit;
    [Authored] internal int _maxPointsPerChunk;
    [Authored] internal int _minChunks;

    public IReadOnlyList<GrassPrefabMapping> PrefabMappings => _prefabMappings;

    public IReadOnlyList<GrassSiteOverride> SiteOverride => _siteOverride;

    public IReadOnlyList<Mesh> Meshes => _meshes;

    public Material? GrassMaterial => _grassMaterial;

    public float MinScale => _minScale;

    public float MaxScale => _maxScale;

    public int SamplesPerSqrUnit => _samplesPerSqrUnit;

    public int MaxPointsPerChunk => _maxPointsPerChunk;

    public int MinChunks => _minChunks;

    /// <summary>A site's own override decides first, then the name mapping of the obstacle on it; otherwise no grass.</summary>
    public bool GetSiteGeneratesGrass(PlacedViewController view)
    {
        foreach (var site in _siteOverride)
        {
            if (site.Id == view.PathPlacedId)
                return site.GenerateGrass;
        }

        if (view is RemovableViewController removable)
        {
            foreach (var mapping in _prefabMappings)
            {
                if (mapping.RemovableName == removable.VisualName)
                    return mapping.GenerateGrass;
            }
        }

        return false;
    }

    public bool HasMapping(string removableName) => _prefabMappings.Exists(mapping => mapping.RemovableName == removableName);
}

/// <summary>Whether the obstacles of one look grow grass.</summary>
public readonly record struct GrassPrefabMapping(string RemovableName, bool GenerateGrass);

/// <summary>Whether one site grows grass, whatever stands on it.</summary>
public readonly record struct GrassSiteOverride(int Id, bool GenerateGrass);
