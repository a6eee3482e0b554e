namespace Solvarra.Game.World.Sites;

/// <summary>A baked link between two sites, which counts while the querying site's object is at <see cref="Stage"/>.</summary>
public sealed class SiteConnection
{
    [Authored] internal int _siteOne;
    [Authored] internal int _siteTwo;
    [Authored] internal int _stage;

    /// <summary>Set by hand while authoring; nothing reads it in play.</summary>
    [Authored] internal bool _isOverride;

    /// <summary>The link then leads from site one to site two only.</summary>
    [Authored] internal bool _isOneWay;

    public int SiteOne => _siteOne;

    public int SiteTwo => _siteTwo;

    public int Stage => _stage;

    public bool IsOneWay => _isOneWay;
}
