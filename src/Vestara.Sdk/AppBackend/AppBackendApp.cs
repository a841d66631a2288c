namespace Vestara.Sdk.AppBackend;

/// <summary>
/// Entry of the app back-end stand-in: it is configured once by the host, then checks its "dependencies"
/// and offers remote configuration, analytics and cloud messaging. The check and the fetch complete on
/// worker threads, as a real back end's tasks do.
/// </summary>
public static class AppBackendApp
{
    private static AppBackendSettings? _settings;

    // A new run of the engine (a host starting, a test) starts without a configuration.

    public static AppBackendSettings Settings =>
        _settings ?? throw new InvalidOperationException("The app back end is not configured");

    public static bool IsConfigured => _settings is not null;

    public static void Configure(AppBackendSettings settings)
    {
        _settings = settings;
        RemoteConfig.Reset();
        Analytics.Reset();
        CloudMessaging.Reset();
    }

    /// <summary>Reports whether the back end can be used; on success the messaging token is issued.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        DependencyStatus status = Settings.Dependencies;
        if (status == DependencyStatus.Available) CloudMessaging.Start();
        return status;
    });
}
