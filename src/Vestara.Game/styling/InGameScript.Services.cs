using System.Collections;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Game.Styling;

// What the shared services use of the styling screen. The styling screen fills in the rest.
public partial class InGameScript : Behaviour
{
    /// <summary>The last styling screen created; it keeps pointing at it after its scene has gone.</summary>
    public static InGameScript? instance;

    static InGameScript() => EngineLoopHooks.EngineReset += () => instance = null;

    /// <summary>Whether a live styling screen is open (its object not destroyed).</summary>
    public static bool IsOpen => instance is { IsDestroyed: false };

    protected override void Awake()
    {
        instance = this;
        FirstStartUp();
    }

    /// <summary>
    /// Started by name: downloads one item image of the content host into <see cref="ResourceLoader.imageLocation"/>
    /// and shows it on the renderer that asked for it.
    /// </summary>
    IEnumerator loadIndividualImage()
    {
        var name = ResourceLoader.imageName;
        using var request = WebRequest.Get(ZynGameConstants.DownloadableContentURL + "allAssets_v1/" + name + ".png.bytes");
        request.MaxResponseBytes = AnswerLimits.ItemPicture;
        request.Send();
        yield return request;
        if (request.Error.Length > 0 || request.Bytes is not { Length: > 0 } bytes)
            yield break;
        try
        {
            File.WriteAllBytes(ResourceLoader.imageLocation, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Item image not kept: " + e.Message);
        }
        var texture = new Texture2D(1, 1);
        if (!texture.LoadImage(bytes) || SpriteXT.CreateSprite(texture) is not { } sprite)
            yield break;
        sprite.Name = ResourceLoader.SpriteName(name);
        ResourceLoader.IndividualImage = sprite;
        if (ResourceLoader.spriteRendererForDownloadedImg is { } renderer)
            renderer.Sprite = sprite;
    }
}
