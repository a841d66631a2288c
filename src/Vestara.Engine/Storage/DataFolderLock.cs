namespace Vestara.Engine;

/// <summary>
/// Keeps a data folder to one running game. Two games on one folder would each save over the other's progress (the
/// last writer wins); the lock file "vestara.lock" is held open, exclusively, for as long as the game runs, and the
/// system lets it go when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vestara.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// The folder's lock, or null when another running program holds it. A folder that takes no files cannot be saved
    /// into by anyone, so it is not locked at all (the game tells the player that nothing is saved).
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = OpenWithoutFollowingLinks(path);
            // For whoever looks at the file: which process holds it.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FolderProbe.CanWrite(folder) ? null : new DataFolderLock(null);
        }
    }

    /// <summary>
    /// A new file is made without following a link (a link in its place makes the create fail); a link found there is
    /// removed, itself and not its target, which the game would otherwise empty wherever it is.
    /// </summary>
    private static FileStream OpenWithoutFollowingLinks(string path)
    {
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            if (new FileInfo(path).LinkTarget is null) return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            File.Delete(path);
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }
    }

    public void Dispose() => held?.Dispose();
}
