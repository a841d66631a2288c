namespace Vestara.ContentGen.Data;

public static class DataGenerator
{
    public static int Run(string outDir, string[] args)
    {
        Console.Error.WriteLine("not written yet");
        return 1;
    }
}
