/*
 * Hands Raylib a native callback that expands each printf-style message through the C library's
 * vsnprintf and sends the text to the engine log by its level.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vestara.Engine.Raylib;

/// <summary>Routes Raylib's own messages into the engine log: warnings and errors only, info dropped.</summary>
internal static unsafe partial class RaylibLog
{
    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Raylib calls this through a raw function pointer, so the signature and cdecl convention must
    /// match its callback type.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    Log.Error("Raylib: " + text);
                    break;
                case TraceLogLevel.Warning:
                    Log.Warning("Raylib: " + text);
                    break;
            }
        }
        catch
        {
            // Never let an exception cross into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = VsnPrintf(buffer, size, format, args);
            // vsnprintf returns the length the whole text needs, not what it wrote: for 3000 bytes
            // n is 3000, and the cap reads the 1023 that fit before the terminator.
            if (n >= 0) return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
        // Without a usable vsnprintf, or on a negative result, the raw format is logged with
        // placeholders such as %s unfilled.
        return Marshal.PtrToStringUTF8((nint)format) ?? "";
    }
}
