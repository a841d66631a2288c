using System.Collections;
using Vestara.Sdk.Share;

namespace Vestara.Game.Services;

/// <summary>Shares a picture of the app's resources through the share sheet; one share at a time.</summary>
public class ShareImage : Behaviour
{
    public bool isProcessing;
    public string shareText = "";
    public string gameLink = "";
    public string subject = "";
    public string imageName = "";

    public void shareImage()
    {
        if (!isProcessing)
            StartCoroutine(ShareRoutine());
    }

    IEnumerator ShareRoutine()
    {
        isProcessing = true;
        yield return new WaitForEndOfFrame();
        try
        {
            var bytes = Resources.LoadBytes(imageName)
                ?? throw new FileNotFoundException("No share picture resource " + imageName);
            var path = UniqueFile(Application.PersistentDataPath, DateTime.Now.ToString("yyyy-MM-dd-HHmmss"), ".png");
            File.WriteAllBytes(path, bytes);
            ShareSheet.Share(path, shareText + gameLink, subject, "image/jpeg");
        }
        catch (Exception e)
        {
            Log.Error("Sharing failed: " + e.Message);
        }
        finally
        {
            // Cleared on failure too, so a failed share does not block every later one.
            isProcessing = false;
        }
    }

    // Two shares within one second must not overwrite each other's file.
    static string UniqueFile(string folder, string stem, string extension)
    {
        var path = Path.Combine(folder, stem + extension);
        for (int n = 1; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem}-{n}{extension}");
        return path;
    }
}
