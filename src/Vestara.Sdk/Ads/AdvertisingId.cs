using Vestara.Engine;

namespace Vestara.Sdk.Ads;

/// <summary>The desktop's advertising id: a random id made once per data folder and kept in a small file there.</summary>
public static class AdvertisingId
{
    public const string FileName = "advertising_id.txt";

    // An id with room for spaces and line ends around it.
    const int MaxFileBytes = 256;

    public static string Read()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(BoundedFile.ReadAllText(path, MaxFileBytes)?.Trim(), out var kept)) return kept.ToString();
            var id = Guid.NewGuid().ToString();
            AtomicFile.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Advertising id not kept: " + e.Message);
            return "";
        }
    }
}
