namespace Vestara.Engine;

/// <summary>
/// A counter bumped by every change that can move, resize, show, hide or re-order something on a canvas (or a
/// setting a layout reads), so canvases are laid out again only after such a change and input and drawing share
/// one layout. Setters bump it only when the value really changes, so a layout that settles stops re-running.
/// </summary>
public static class LayoutChanges
{
    /// <summary>The number of changes so far; a layout made at this value is still current.</summary>
    public static long Version { get; private set; } = 1;

    /// <summary>
    /// Changes that only move something (a scrolled list's content, a moved object outside any layout group): the
    /// sizes stand, so only the placement of what is drawn is worked out again.
    /// </summary>
    public static long PlacementVersion { get; private set; } = 1;

    /// <summary>Marks the layout stale (for a custom graphic or layout whose own settings changed).</summary>
    public static void Mark() => Version++;

    internal static void MarkMoved() => PlacementVersion++;

    /// <summary>Assigns the field and marks the layout stale when the value differs.</summary>
    internal static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    /// <summary>Assigns a position; it counts as a move only, or as a layout change when <paramref name="sizes"/> say so.</summary>
    internal static void SetPosition<T>(ref T field, T value, bool sizes)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (sizes) Version++;
        else PlacementVersion++;
    }
}
