using System.Runtime.InteropServices;
using Vestara.Desktop;
using Vestara.Engine;
DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (OptionException e)
{
    Console.Error.WriteLine($"vestara: {e.Message} ({OptionTable.SeeHelp})");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(OptionTable.Help());
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine("Vestara " + Vestara.Game.GameSceneRegistry.Version);
    return 0;
}
Log.ConsoleLevel = options.LogLevel;
// What the program reads and what the options name on disk are checked before anything is made or the window opens.
if (OptionChecks.MissingAssets(Application.AssetsPath) is { } missing)
{
    Console.Error.WriteLine("vestara: " + missing);
    return 1;
}
if (OptionChecks.FirstProblem(options, options.DataDir ?? (options.TourDir is null ? Application.PersistentDataPath : null)) is { } problem)
{
    Console.Error.WriteLine("vestara: " + problem);
    return 2;
}
StartupJitProfile.Begin();

// The tour's scripted roads spend coins and change saved progress: without --data-dir it plays on a fresh folder,
// never on the player's own saves.
if (options.TourDir is not null && string.IsNullOrEmpty(options.DataDir))
{
    var scratch = Directory.CreateTempSubdirectory("vestara-tour-").FullName;
    options = options with { DataDir = scratch };
    // Gone once the window and the servers have closed, so repeated tours leave nothing behind.
    AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    };
}
// One game per data folder: a second one would save over the first one's progress.
if (!string.IsNullOrEmpty(options.DataDir)) Application.SetPersistentDataPath(options.DataDir);
using var folderLock = DataFolderLock.TryTake(Application.PersistentDataPath);
if (folderLock is null)
{
    Console.Error.WriteLine($"Vestara is already running on the data folder {Application.PersistentDataPath}.");
    Console.Error.WriteLine("Close it first, or start this one with --data-dir and a folder of its own.");
    return 3;
}
DesktopSession opened;
try
{
    // A tour boots each of its passes itself; a run of the game has its first frame drawn as the window opens.
    opened = DesktopSession.Open(options, drawFirstFrame: options.TourDir is null);
}
catch (InvalidOperationException e)
{
    // No window (no display, no GL): nothing to play in.
    Console.Error.WriteLine(e.Message);
    return 1;
}
using var session = opened;
var host = session.Host;

// SIGTERM (a session that ends, a `kill`) and Ctrl+C close the game as its window's close button does: the game
// quits through its own quit, saving on the way, then the servers stop.
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
void CloseWindow(PosixSignalContext signal)
{
    signal.Cancel = true;
    host.RequestClose();
}

if (options.TourDir is { } tourDir)
{
    session.StartServers();
    try
    {
        return Tour.Run(host, tourDir, options.TourRoads);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"vestara: the tour could not write its pictures into {tourDir}: {e.Message}");
        return 1;
    }
}

// The start-up benchmark asks for a line once the first frame is on screen, and one when each screen first is (as
// soon as its frame is shown).
bool marks = Environment.GetEnvironmentVariable("VESTARA_MARK_FIRST_FRAME") == "1";
string shown = "";
void MarkScreen()
{
    if (SceneManager.GetActiveScene().Name == shown) return;
    shown = SceneManager.GetActiveScene().Name;
    if (marks) Console.WriteLine("screen drawn: " + shown);
}
if (!session.FirstFrameDrawn) host.Boot(session.StartScene);
session.StartServers();
if (marks) Console.WriteLine("first frame drawn");
StartupJitProfile.FirstFrameShown();
MarkScreen();
host.FrameShown += MarkScreen;
int frames = 0;
while (host.RunFrame())
{
    if (options.Frames > 0 && ++frames >= options.Frames) break;
}
StartupJitProfile.Finish();
return 0;
