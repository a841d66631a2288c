using System.Runtime.CompilerServices;
using Vestara.Engine;

namespace Vestara.Tests;

/// <summary>
/// The per-user folders of a test process are its own and start empty. Where no host names a data folder (before the
/// first one, after one is disposed) the game falls back to the per-user one, and a test that read there once passed on
/// a machine whose player had won a contest. Here that folder is fresh for each process and emptied at every engine
/// reset, so no test reads what the player, another run or an earlier test left, and none writes into the player's saves.
/// </summary>
static class TestProcessHome
{
    static string dataHome = "";

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Isolate()
    {
        var root = Directory.CreateTempSubdirectory("vestara-test-home-").FullName;
        dataHome = Path.Combine(root, "data");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(root, "config"));
        EngineLoopHooks.EngineReset += Empty;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Delete(root);
    }

    static void Empty() => Delete(dataHome);

    static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
