using Generated.Common;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>What one run spent and gained; the report carries it as JSON, members named after these fields.</summary>
public sealed class AnalyticDataSession
{
    public string MapName = "";
    public int EnergyCostSum;
    public int EnergyRewardSum;
    public long ProducersSeconds;
    public ConvertingHistory ConvertingHistory = new();
    public List<MaterialRequest> PurchasedGoldMaterials = [];

    /// <summary>Every change of the gems during the run, gains included.</summary>
    public int HardSpend;
}

/// <summary>The time that converters worked for the run, and what they took.</summary>
public sealed class ConvertingHistory
{
    public long Seconds;
    public List<MaterialRequest> SpendMaterials = [];

    public void AddToSpendMaterials(string id, int count)
    {
        if (SpendMaterials.Find(request => request.Material == id) is { } entry)
            entry.Count += count;
        else
            SpendMaterials.Add(new MaterialRequest { Material = id, Count = count });
    }
}
