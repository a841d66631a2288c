using Vestara.Engine;

namespace Vestara.Sdk.Video;

/// <summary>Where the player takes its clip from.</summary>
public enum VideoSource { VideoClip, Url }

/// <summary>
/// The desktop stand-in of the device's video player. It decodes no video: preparing reads the clip's container
/// and takes the poster picture the clip carries as its output texture (a plain dark frame when the clip has
/// none); playing reports that the clip started and keeps showing the poster. A file that is not an MP4 clip, a
/// missing file or an address the desktop cannot stream reports an error instead of ever becoming prepared.
/// Reports arrive on the main thread, on the frame after the call, as on a device.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public const int PlainPosterWidth = 640;
    public const int PlainPosterHeight = 360;
    static readonly Color PlainPoster = Color.FromRgba(40, 24, 52);

    public VideoSource Source { get; set; }
    /// <summary>A local file path (or a file: address) of the clip.</summary>
    public string Url { get; set; } = "";
    public bool IsLooping { get; set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Whether the poster came from the clip itself (false: the plain frame).</summary>
    public bool HasOwnPoster { get; private set; }
    /// <summary>The output texture, once prepared.</summary>
    public Texture2D? Texture { get; private set; }
    /// <summary>The last error's text; empty while nothing went wrong.</summary>
    public string Error { get; private set; } = "";

    public event Action<VideoPlayer>? PrepareCompleted;
    public event Action<VideoPlayer>? Started;
    public event Action<VideoPlayer, string>? ErrorReceived;

    bool preparing, playWhenPrepared;

    /// <summary>Starts preparing the clip at <see cref="Url"/>; the outcome is reported on the next frame.</summary>
    public void Prepare()
    {
        IsPrepared = false;
        Error = "";
        preparing = true;
    }

    /// <summary>Plays the prepared clip; an unprepared one is prepared first and then played.</summary>
    public void Play()
    {
        if (!IsPrepared)
        {
            playWhenPrepared = true;
            if (!preparing) Prepare();
            return;
        }
        if (IsPlaying) return;
        IsPlaying = true;
        Started?.Invoke(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        playWhenPrepared = false;
    }

    protected override void Update()
    {
        if (!preparing) return;
        preparing = false;
        if (Load() is { } failure)
        {
            Error = failure;
            playWhenPrepared = false;
            Log.Warning("Video player: " + failure);
            ErrorReceived?.Invoke(this, failure);
            return;
        }
        IsPrepared = true;
        PrepareCompleted?.Invoke(this);
        if (playWhenPrepared)
        {
            playWhenPrepared = false;
            Play();
        }
    }

    // Reads the clip; the error text when it cannot be played.
    string? Load()
    {
        if (Source != VideoSource.Url) return "no clip address is set";
        var path = LocalPath(Url);
        if (path is null) return "the desktop player plays local clips only: " + Url;
        try
        {
            using var stream = File.OpenRead(path);
            var clip = Mp4Poster.Read(stream);
            if (!clip.IsMp4) return "not an MP4 clip: " + path;
            var poster = clip.Poster is { } bytes ? Decode(bytes) : null;
            HasOwnPoster = poster is not null;
            Texture = poster ?? Plain();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "the clip cannot be read: " + e.Message;
        }
    }

    static string? LocalPath(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && !uri.IsFile) return null;
        return uri is { IsFile: true } ? uri.LocalPath : url;
    }

    static Texture2D? Decode(byte[] bytes)
    {
        try
        {
            var texture = new Texture2D(1, 1);
            return texture.LoadImage(bytes) ? texture : null;
        }
        catch (Exception e) when (e is OverflowException or ArgumentException or IndexOutOfRangeException or InvalidDataException or OutOfMemoryException)
        {
            return null;
        }
    }

    static Texture2D Plain()
    {
        var texture = new Texture2D(PlainPosterWidth, PlainPosterHeight);
        var pixels = new Color[PlainPosterWidth * PlainPosterHeight];
        Array.Fill(pixels, PlainPoster);
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
