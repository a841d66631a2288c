using Vestara.Engine;

namespace Vestara.Sdk.Share;

/// <summary>One share request as the share sheet received it.</summary>
public sealed record SharedItem(string SharedPath, string Text, string Subject, string MimeType);

/// <summary>
/// Desktop stand-in of the system share sheet: the picture is copied into the "Shared" folder of the data folder
/// and its path is announced in the log.
/// </summary>
public static class ShareSheet
{
    public const string FolderName = "Shared";

    static readonly List<SharedItem> shared = new();

    /// <summary>What was shared in this run, oldest first.</summary>
    public static IReadOnlyList<SharedItem> Shared => shared;

    public static string SharedFolder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>Shares the file; returns the path of the shared copy. Throws when the file cannot be copied.</summary>
    public static string Share(string filePath, string text, string subject, string mimeType)
    {
        Directory.CreateDirectory(SharedFolder);
        var target = Path.Combine(SharedFolder, Path.GetFileName(filePath));
        File.Copy(filePath, target, overwrite: true);
        shared.Add(new SharedItem(target, text, subject, mimeType));
        Log.Info("Shared picture: " + target);
        return target;
    }

    public static void Clear() => shared.Clear();
}
