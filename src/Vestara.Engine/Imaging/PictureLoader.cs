namespace Vestara.Engine;

/// <summary>
/// Pictures decoded on worker threads, so a screen can ask for its pictures ahead and never stalls a frame on a
/// decode. The texture is handed out at once and draws as empty until its picture is put in at the start of a
/// later frame.
/// </summary>
public static class PictureLoader
{
    /// <summary>Starts decoding the file; a missing or broken file leaves the texture empty and is logged.</summary>
    public static Texture2D Load(string path) =>
        Start(Path.GetFileNameWithoutExtension(path), () => File.ReadAllBytes(path), path);

    /// <summary>Starts decoding PNG/JPG bytes.</summary>
    public static Texture2D Load(byte[] data, string name = "") => Start(name, () => data, name);

    private static Texture2D Start(string name, Func<byte[]> read, string what)
    {
        var texture = new Texture2D(1, 1) { Name = name, IsLoading = true };
        BackgroundWork.Track(Task.Run(() =>
        {
            try
            {
                var image = ImageCodec.Decode(read());
                MainThread.Post(() =>
                {
                    texture.SetImage(image);
                    texture.IsLoading = false;
                });
            }
            catch (Exception e)
            {
                MainThread.Post(() =>
                {
                    texture.IsLoading = false;
                    Log.Warning($"Picture '{what}' could not be read: {e.Message}");
                });
            }
        }), "decoding the picture " + what);
        return texture;
    }
}
