namespace Solvarra.Model.Analytics;

/// <summary>The first attribution partner, as the model names its events.</summary>
public interface IAppsFlyerEvents
{
    void LogAppsFlyerEvent(string eventName);
}
