/*
 * Records telemetry calls in memory so that a test can check them afterwards. Reports and
 * analytics events share one list, told apart by their kind, while initialisations go to a list of
 * their own. The filtered views read that shared list.
 */
namespace Nightcap.Game;

/// <summary>Keeps every call in order, for tests: reports with their JSON, analytics events by name.</summary>
public sealed class MemoryTelemetryBackend : ITelemetryBackend
{
    public readonly record struct Entry(string Kind, string Event, string Json);

    public List<Entry> Entries { get; } = new();

    public List<BrioSDKManager.ApplicationInformation> Inits { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows later calls; copy it before recording more
    /// inside a loop.
    /// </summary>
    public IEnumerable<Entry> Reports => Entries.Where(e => e.Kind == "report");

    public IEnumerable<Entry> Events => Entries.Where(e => e.Kind == "event");

    public IEnumerable<string> ReportsNamed(string eventName) => Reports.Where(e => e.Event == eventName).Select(e => e.Json);

    public int CountEvent(string eventName) => Events.Count(e => e.Event == eventName);

    public void Clear()
    {
        Entries.Clear();
        Inits.Clear();
    }

    public void InitApp(BrioSDKManager.ApplicationInformation info) => Inits.Add(info);

    public void ReportData(string eventName, string eventJson) => Entries.Add(new Entry("report", eventName, eventJson));

    /// <summary>
    /// For analytics events the Json field holds the plain value.
    /// </summary>
    public void TrackEvent(string eventName, string eventValue) => Entries.Add(new Entry("event", eventName, eventValue));
}
