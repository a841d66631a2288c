using System.Runtime.CompilerServices;

namespace Vestara.Game;

/// <summary>Every changeable static of the game goes back to its first value whenever the engine resets (each run, each test environment).</summary>
static class GameStatics
{
    // Taken when the assembly loads, before any of its code has run, so the values saved are the first ones.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TrackAtLoad()
    {
        GameSeams.Wire();
        if (EngineState.TracksStatics) StaticState.Track(typeof(GameStatics).Assembly);
    }
}
