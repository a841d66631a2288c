using Vestara.Engine;

namespace Vestara.Sdk.Ads;

/// <summary>The desktop's advertising id: a random id made once per data folder and kept in a small file there.</summary>
public static class AdvertisingId
{
    const string FileName = "advertising_id.txt";

    public static string Read()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept)) return kept.ToString();
            var id = Guid.NewGuid().ToString();
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Advertising id not kept: " + e.Message);
            return "";
        }
    }
}
