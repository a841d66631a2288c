namespace Vestara.Game.Services;

/// <summary>Holder of the actions that run when a download ends, on whichever thread fires it.</summary>
public sealed class DownloadHandler : IDisposable
{
    public Action? OnDownloadComplete;

    public void Fire() => CompletionActions.RunEach(OnDownloadComplete);

    public void Dispose() => OnDownloadComplete = null;
}

/// <summary>Holder of the actions that run when an upload (a POST) ends.</summary>
public sealed class UploadHandler : IDisposable
{
    public Action? OnUploadComplete;

    public void Fire() => CompletionActions.RunEach(OnUploadComplete);

    public void Dispose() => OnUploadComplete = null;
}

internal static class CompletionActions
{
    // Each subscriber runs on its own: one failing action must not keep the queue's
    // completion hook (subscribed last) or the other owners from running.
    public static void RunEach(Action? actions)
    {
        if (actions is null)
            return;
        foreach (var action in actions.GetInvocationList())
        {
            try
            {
                ((Action)action)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
