namespace Vestara.ContentGen.Art;

public static class ArtGenerator
{
    public static int Run(string outDir, string[] args)
    {
        Console.Error.WriteLine("not written yet");
        return 1;
    }
}
