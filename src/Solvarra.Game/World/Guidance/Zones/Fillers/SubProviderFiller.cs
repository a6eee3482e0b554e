using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>
/// Accepts a site that gives the material now. A producer that is not ready, or a repairable marked as a poor target,
/// is kept as the second choice instead: the first such repairable met, else the first such producer.
/// </summary>
public sealed class SubProviderFiller(IContainer container) : GeneralSubFiller(container)
{
    private bool _highPrioritySecondPathIdFound;

    public string? MaterialID { get; set; }

    /// <summary>-1 for none.</summary>
    public int SecondPathID { get; private set; } = -1;

    public void ResetSecondPath()
    {
        SecondPathID = -1;
        _highPrioritySecondPathIdFound = false;
    }

    public override bool OnFill(int site)
    {
        if (string.IsNullOrEmpty(MaterialID) || !TrackChecked(site))
            return false;
        if (SiteAt(site) is not IProductionMaterialProvider provider || !provider.CanProvide(MaterialID, out _))
            return false;

        if (provider is MapObjectView { ExtendedStage: { } stage })
        {
            if (stage is ProducerView producer && !producer.IsAvailable)
            {
                Logger.Log(ZoneScanner.Tag, "Producer not ready, looking for other options");
                if (SecondPathID == -1)
                    SecondPathID = site;
                return false;
            }

            if (stage is RepairableView { Settings._lowPriorityCrosslink: true })
            {
                if (!_highPrioritySecondPathIdFound)
                {
                    SecondPathID = site;
                    _highPrioritySecondPathIdFound = true;
                }

                return false;
            }
        }

        Logger.Log(ZoneScanner.Tag, "Found " + MaterialID + " at path id " + site);
        return true;
    }
}
