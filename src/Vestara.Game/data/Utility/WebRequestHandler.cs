using System.Collections;

namespace Vestara.Game.Data;

/// <summary>Uploads raw bytes by HTTP PUT and logs the outcome.</summary>
public class WebRequestHandler : Behaviour
{
    public static WebRequestHandler? instance;
    const float TimeoutSeconds = 20f;

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    public void PutRawData(string url, byte[] data)
    {
        try
        {
            StartCoroutine(Upload(url, data));
        }
        catch (Exception)
        {
            // Failing to start the upload is ignored, like a failed upload.
        }
    }

    static IEnumerator Upload(string url, byte[] data)
    {
        using var request = WebRequest.Put(url, data, "application/octet-stream");
        request.TimeoutSeconds = TimeoutSeconds;
        request.MaxResponseBytes = AnswerLimits.Acknowledgement;
        yield return request.Send();
        if (request.Result != WebResult.Success)
            Log.Error("Couldn't upload byte data to server. ERROR: " + request.Error);
        else
            Log.Info("Byte data upload successful!");
    }
}
