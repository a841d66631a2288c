namespace Vestara.Game.Services;

/// <summary>
/// The download progress the download panels show, in percent: the pack downloads and the contest uploads write it,
/// the loading and pop-up panels read it (the contest client shows it as <c>OnlineAPIHelper.progressVal</c>).
/// </summary>
public static class DownloadProgress
{
    public static float Percent;

    static DownloadProgress() => EngineLoopHooks.EngineReset += () => Percent = 0;

    /// <summary>The pop-up panel scene's progress bar, set by the pop-up as it wakes and cleared as it goes.</summary>
    public static IDownloadProgressPanel? Panel;
}

/// <summary>What the pack downloads fill on the pop-up panel scene.</summary>
public interface IDownloadProgressPanel
{
    Slider? progressBar { get; }
    GameObject? fillingArea { get; }
    Text? loadingText { get; }
}
