using Vestara.Engine;

namespace Vestara.Tests.Engine;

/// <summary>Shared record of callbacks, in call order.</summary>
internal static class Calls
{
    public static readonly List<string> Log = [];
    public static void Add(string entry) => Log.Add(entry);
}

/// <summary>Records every lifecycle callback as "name:Callback".</summary>
internal class Recorder : Behaviour
{
    public string Label = "";
    private string Id => Label.Length > 0 ? Label : Name;

    protected override void Awake() => Calls.Add($"{Id}:Awake");
    protected override void OnEnable() => Calls.Add($"{Id}:OnEnable");
    protected override void Start() => Calls.Add($"{Id}:Start");
    protected override void FixedUpdate() => Calls.Add($"{Id}:FixedUpdate");
    protected override void Update() => Calls.Add($"{Id}:Update");
    protected override void LateUpdate() => Calls.Add($"{Id}:LateUpdate");
    protected override void OnDisable() => Calls.Add($"{Id}:OnDisable");
    protected override void OnDestroy() => Calls.Add($"{Id}:OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Calls.Add($"{Id}:Focus({hasFocus})");
    protected override void OnApplicationPause(bool paused) => Calls.Add($"{Id}:Pause({paused})");
    protected override void OnApplicationQuit() => Calls.Add($"{Id}:Quit");
}

/// <summary>A host with a fresh temporary data folder, removed afterwards.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(string? dataPath = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "vestara-test-" + Guid.NewGuid().ToString("N"));
        ownsData = dataPath is null;
        Directory.CreateDirectory(DataPath);
        Calls.Log.Clear();
        Host = new HeadlessHost(new HeadlessOptions { DataPath = DataPath });
    }

    private readonly bool ownsData;

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsData && Directory.Exists(DataPath)) Directory.Delete(DataPath, true);
    }
}
