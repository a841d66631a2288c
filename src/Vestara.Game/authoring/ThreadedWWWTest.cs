using Vestara.Engine.Rendering;

namespace Vestara.Game.Authoring;

/// <summary>
/// Debug screen of the request queues: "Test" queues six picture downloads on "TestQueue" and shows each
/// picture as a sprite once it arrives; "Pause" pauses or resumes that queue.
/// </summary>
public class ThreadedWWWTest : Behaviour
{
    public const string QueueName = "TestQueue";

    public ThreadedWWWQueue? queue;

    /// <summary>Six pictures of the content host (the bot avatars it draws).</summary>
    public static IReadOnlyList<string> PictureUrls =>
        [.. Enumerable.Range(1, 6).Select(n => DeploymentSettings.Current.ContentHost + "/images/avatars/avatar_bot_" + n + ".png")];

    public void Test()
    {
        var manager = ThreadedWWWManager.instance ?? new GameObject("ThreadedWWWManager").AddComponent<ThreadedWWWManager>();
        foreach (var url in PictureUrls)
        {
            var www = new ThreadedWWW(url) { method = ThreadedWWW.kHttpVerbGET };
            www.mainThreadDownloadHandler.OnDownloadComplete += () => CreateSprite(www);
            queue = manager.AddToQueue(QueueName, www);
        }
    }

    public void Pause()
    {
        if (queue is not null) queue.Pause(!queue.IsPaused);
    }

    /// <summary>Shows a completed request's picture at the world origin; a request that failed shows nothing.</summary>
    public void CreateSprite(ThreadedWWW www)
    {
        if (www.bytes is not { Length: > 0 } bytes) return;
        var texture = new Texture2D(1, 1);
        if (!texture.LoadImage(bytes)) return;
        var renderer = new GameObject().AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, new RectI(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);
    }
}
