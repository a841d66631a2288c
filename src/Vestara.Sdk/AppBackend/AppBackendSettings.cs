namespace Vestara.Sdk.AppBackend;

/// <summary>How the desktop stand-in of the app back end is set up: where it writes and where remote values come from.</summary>
public sealed class AppBackendSettings
{
    /// <summary>Folder of the analytics log, the messaging token and the local notifications.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Address of the remote-configuration file on the content host; empty to use <see cref="LocalConfigFile"/> only.</summary>
    public string RemoteConfigUrl { get; init; } = "";

    /// <summary>A JSON file of remote values, read instead of the content host when no address is set.</summary>
    public string LocalConfigFile { get; init; } = "";

    /// <summary>What the dependency check reports; tests set a failure here.</summary>
    public DependencyStatus Dependencies { get; init; } = DependencyStatus.Available;

    /// <summary>Runs the stand-in's callbacks (token and message events); the game passes its main-thread dispatcher.</summary>
    public Action<Action> Dispatch { get; init; } = action => action();

    public HttpClient? Http { get; init; }
}

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }
