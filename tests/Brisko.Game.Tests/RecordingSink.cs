using Brisko.Game.Services;

namespace Brisko.Game.Tests;

/// <summary>Keeps the events the tracking hands on, in order.</summary>
internal sealed class RecordingSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();

    public bool Closed { get; private set; }

    public IEnumerable<string> Names => Events.Select(static e => e.name);

    public bool Write(AnalyticsEvent e)
    {
        Events.Add(e);
        return true;
    }

    public void Close() => Closed = true;

    /// <summary>The options of every event of that name, as text.</summary>
    public List<string[]> Options(string name) => Events.Where(e => e.name == name)
        .Select(static e => e.parameters.Skip(2).Select(static p => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)!).ToArray())
        .ToList();
}
