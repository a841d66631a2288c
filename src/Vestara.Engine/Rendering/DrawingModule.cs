/*
 * Hooks input handling, frame building and state reset into the game loop when the assembly loads,
 * so a host makes no setup call.
 */
using System.Runtime.CompilerServices;
using Vestara.Engine.UI;

namespace Vestara.Engine.Rendering;

/// <summary>Plugs the event system and the draw-list builder into the game loop of every host.</summary>
internal static class DrawingModule
{
#pragma warning disable CA2255 // The engine wires its own loop hooks once, when it loads.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize()
    {
        EngineLoopHooks.BeforeUpdate += EventSystem.Process;
        EngineLoopHooks.Render += () => Graphics.BuildFrame();
        EngineLoopHooks.EngineReset += Reset;
        // Assigned only when still null, so a locator set earlier stays.
        HeadlessHost.ObjectLocator ??= EventSystem.Locate;
    }

    private static void Reset()
    {
        // The registries are static and would otherwise carry old cameras, sprites and canvases
        // past a reset.
        EventSystem.Reset();
        Graphics.ForgetFrame();
        Camera.ClearRegistry();
        SpriteRenderer.ClearRegistry();
        CanvasSystem.ClearRegistry();
        Toggle.ClearRegistry();
    }
}
