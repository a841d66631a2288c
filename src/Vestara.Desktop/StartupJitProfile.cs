using System.Runtime;

namespace Vestara.Desktop;

/// <summary>
/// The methods the runtime still compiles on the way to the first frame (generic code over the game's and the
/// framework's types, which the ahead-of-time build cannot hold) are recorded in a profile beside the program; the
/// next start reads it and compiles them on another core before the threads that work the frame out ask for them.
/// Recording ends at the first frame: the methods a run compiles from its profile are recorded again, so a profile
/// taken further (to the main menu, say) grew with every start, and compiling what the run never calls cost memory.
/// A run records into a copy of the profile and puts the copy in its place once the first frame is on screen (on a
/// worker, so the next frame does not wait for the file): a run that ends earlier, or is killed while the copy is
/// written, leaves the whole profile as it was. Where the program's folder cannot be written the runtime records
/// nothing and the game starts as before.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";
    const string RecordingName = "startup-recording.jitprofile";

    static readonly Lock Gate = new();
    static bool recording;
    static Task? beginning, ending;

    static string Folder => AppContext.BaseDirectory;

    /// <summary>Starts recording on a worker: reading and copying the profile does not hold up the window's opening.</summary>
    public static void Begin() => beginning = Task.Run(StartRecording);

    static void StartRecording()
    {
        try
        {
            string whole = Path.Combine(Folder, FileName), copy = Path.Combine(Folder, RecordingName);
            // A profile of an earlier build names methods this one may not have: it is dropped, not read.
            if (File.Exists(whole) && File.GetLastWriteTimeUtc(whole) < NewestAssembly()) File.Delete(whole);
            if (File.Exists(whole)) File.Copy(whole, copy, overwrite: true);
            else File.Delete(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(Folder);
        ProfileOptimization.StartProfile(RecordingName);
        recording = true;
    }

    static DateTime NewestAssembly() =>
        Directory.EnumerateFiles(Folder, "*.dll").Select(File.GetLastWriteTimeUtc).DefaultIfEmpty().Max();

    /// <summary>The first frame is on screen: the profile is complete and goes in place.</summary>
    public static void FirstFrameShown()
    {
        beginning?.Wait();
        lock (Gate)
        {
            if (!recording || ending is not null) return;
            ending = Task.Run(() => Stop(keep: true));
        }
    }

    /// <summary>
    /// The program ends. A run that never showed its first frame keeps its profile only when there was none: what it
    /// compiled is better than nothing for the next start.
    /// </summary>
    public static void Finish()
    {
        beginning?.Wait();
        Task? started;
        lock (Gate)
        {
            started = ending;
            ending ??= Task.CompletedTask;
        }
        if (started is not null) started.Wait();
        else if (recording) Stop(keep: !File.Exists(Path.Combine(Folder, FileName)));
    }

    static void Stop(bool keep)
    {
        // Passing no name stops the recording and writes what was recorded.
        ProfileOptimization.StartProfile(null);
        recording = false;
        if (!keep) return;
        try { File.Move(Path.Combine(Folder, RecordingName), Path.Combine(Folder, FileName), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
