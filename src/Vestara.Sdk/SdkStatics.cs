using System.Runtime.CompilerServices;
using Vestara.Engine;

namespace Vestara.Sdk;

/// <summary>Every changeable static of the stand-ins goes back to its first value whenever the engine resets.</summary>
static class SdkStatics
{
    // Taken when the assembly loads, before any of its code has run, so the values saved are the first ones.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TrackAtLoad()
    {
        if (EngineState.TracksStatics) StaticState.Track(typeof(SdkStatics).Assembly);
    }
}
