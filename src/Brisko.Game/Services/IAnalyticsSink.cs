namespace Brisko.Game.Services;

/// <summary>Where analytics events go once the tracking is initialised.</summary>
public interface IAnalyticsSink
{
    /// <summary>Hands the event on without waiting; false when it was dropped.</summary>
    bool Write(AnalyticsEvent e);

    /// <summary>Writes what is still queued and stops taking events.</summary>
    void Close();
}
