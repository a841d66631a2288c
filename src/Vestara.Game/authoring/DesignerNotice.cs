namespace Vestara.Game.Authoring;

/// <summary>
/// What the designer is told about the last file or server step: a localisation key whose text has "{0}" for
/// the detail (a file name or the server's reason), and whether it is a failure.
/// </summary>
public sealed record DesignerNotice(string Key, string Detail, bool IsFailure)
{
    public static DesignerNotice Failure(string key, string detail) => new(key, detail, true);
    public static DesignerNotice Done(string key, string detail = "") => new(key, detail, false);
}
