namespace Vestara.Game.Data;

/// <summary>Pass-through to the engine log.</summary>
public static class DebugWrapper
{
    public static void Log(object? message) => Vestara.Engine.Log.Info(message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Vestara.Engine.Log.Warning(message?.ToString() ?? "Null");
    public static void LogError(object? message) => Vestara.Engine.Log.Error(message?.ToString() ?? "Null");
    public static void LogException(Exception e) => Vestara.Engine.Log.Exception(e);

    /// <summary>The debugger break; does nothing in a released game.</summary>
    public static void Break()
    {
        if (System.Diagnostics.Debugger.IsAttached) System.Diagnostics.Debugger.Break();
    }
}
