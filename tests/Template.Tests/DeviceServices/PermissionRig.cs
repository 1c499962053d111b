using Engine;
using Foundation;
using Sdks;
using TestSupport;

namespace Template.Tests.DeviceServices;

/// <summary>A headless host whose permissions stand-in has the given section, a bus whose permission signals are recorded, and a recording log.</summary>
internal sealed class PermissionRig : IDisposable
{
    private readonly TestBus bus = new();

    public PermissionRig(string? section = null)
    {
        Host = new HeadlessHost();
        if (section is not null)
            File.WriteAllText(Path.Combine(Host.DataPath, StandInSettings.FileName), $$"""{ "permissions": {{section}} }""");
        bus.Bus.Subscribe<OnRequestPermissionStartSignal>(s => Signals.Add(s is null ? "start" : "start with an object"));
        bus.Bus.Subscribe<OnRequestPermissionCompleteSignal>(s => Signals.Add("complete " + s.IsGranted));
    }

    public HeadlessHost Host { get; }

    public RecordingLog Log { get; } = new();

    public List<string> Signals { get; } = [];

    public AndroidPermissionService Android() => new(Log, bus.Bus);

    public IOSPermissionService Ios() => new(Log, bus.Bus);

    public DummyPermissionService Dummy() => new(Log, bus.Bus);

    /// <summary>The log's lines, each with its level.</summary>
    public List<string> Lines => Log.Lines.Select(l => $"{l.Level} {l.Text}").ToList();

    public void Dispose()
    {
        bus.Dispose();
        Host.Dispose();
    }
}
