/*
 * Picks a generator by the first argument and returns its result as the exit code; a missing or
 * unknown command prints a hint to standard error and returns 2.
 */
namespace Vestara.ContentGen;

/// <summary>Writes the game's assets/ folder: `data` (tables, texts, catalogue) or `art` (pictures, sounds).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Vestara.ContentGen data|art [--out DIR]");
            return 2;
        }
        // Runs before the command is looked at, so an unknown command passes through here too.
        string outDir = AssetsLocator.ResolveOutput(args);
        return args[0] switch
        {
            "data" => Data.DataGenerator.Run(outDir, args),
            "art" => Art.ArtGenerator.Run(outDir, args),
            _ => Usage(args[0]),
        };
    }

    private static int Usage(string command)
    {
        Console.Error.WriteLine($"unknown command '{command}'; use data or art");
        return 2;
    }
}
