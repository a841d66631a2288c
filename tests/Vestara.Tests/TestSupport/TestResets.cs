using System.Runtime.CompilerServices;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests;

/// <summary>
/// What the engine's reset does not put back and tests change: put back at every reset, like the rest of the engine's
/// and the game's statics, so a test that changes it (to simulate a crash, find objects its own way or point the game
/// at a test server) never puts it back by hand, and one that fails half-way leaves nothing for the next.
/// </summary>
static class TestResets
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Cover() => EngineLoopHooks.EngineReset += Reset;

    static void Reset()
    {
        // The engine's own statics are reset field by field; these two exist for tests only.
        AtomicFile.BeforeReplace = null;
        // The locator the engine sets when it loads: the event system's.
        HeadlessHost.ObjectLocator = Vestara.Engine.UI.EventSystem.Locate;
        // Kept across runs and read afresh when a host is configured; a test between hosts sees the delivered
        // settings, not the test server the last host was pointed at.
        DeploymentSettings.Reload();
    }
}
