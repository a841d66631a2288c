using Vestara.Engine;
using Vestara.Engine.Raylib;

namespace Vestara.Desktop;

/// <summary>Visits every registered scene, lets it settle and writes a screenshot of the window per scene.</summary>
public static class Tour
{
    public const int SettleFrames = 45;

    /// <param name="prepare">Per scene, what to set before it opens (an overlay's panel name, for example).</param>
    public static void Run(WindowHost host, string folder, IReadOnlyDictionary<string, Action>? prepare = null)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in SceneRegistry.Names.ToArray())
        {
            if (prepare?.GetValueOrDefault(name) is { } before) before();
            host.Boot(name);
            for (int i = 0; i < SettleFrames; i++)
                if (!host.RunFrame()) return;
            var file = Path.Combine(folder, SafeName(name) + ".png");
            File.WriteAllBytes(file, ImageCodec.EncodePng(host.CaptureWindow()));
            Console.WriteLine($"tour: {file}");
        }
    }

    private static string SafeName(string scene)
    {
        var chars = scene.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "scene" : new string(chars);
    }
}
