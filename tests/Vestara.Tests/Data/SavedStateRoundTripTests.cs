/*
 * Walks the public static properties of ZynGameConstants by reflection, so a newly added one is
 * covered without a change here. One test writes a value derived from the index to each selected
 * property, reloads the store and compares; the other reads them all on an empty store.
 */
using System.Reflection;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

/// <summary>Every saved property keeps its own value: no two properties share a key by mistake, none loses a write.</summary>
[Collection("Engine")]
public sealed class SavedStateRoundTripTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>One view of each two-view key, and properties whose rule changes the value written.</summary>
    static readonly HashSet<string> Skipped =
    [
        "SinglePlayerUnlocked", "multiPlayerUnlocked", "MultiPlayerLevelsPlayed",
        "googlePlayerId", "unlockedOutfits",
    ];

    static IEnumerable<PropertyInfo> SavedProperties() =>
        typeof(ZynGameConstants).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.CanRead && p.CanWrite && p.Name != nameof(ZynGameConstants.GetMandatoryItemList) && !Skipped.Contains(p.Name));

    /// <summary>
    /// The same type and index give the same value, so the test can recompute what it wrote. A
    /// property of an unlisted type throws and needs a case here.
    /// </summary>
    static object Distinct(Type type, int n) => type switch
    {
        _ when type == typeof(int) => 1000 + n,
        _ when type == typeof(float) => 10.5f + n,
        _ when type == typeof(bool) => n % 2 == 0,
        _ when type == typeof(string) => "value-" + n,
        _ when type == typeof(DateTime) => new DateTime(2000, 1, 1).AddDays(n),
        _ => throw new NotSupportedException(type.Name),
    };

    [Fact]
    public void Each_property_reads_back_what_it_was_given()
    {
        var properties = SavedProperties().ToList();
        // Guards the filter: with an empty list both loops would pass without checking anything.
        Assert.Contains(properties, p => p.Name == nameof(ZynGameConstants.coinBalance));

        // Writing finishes before reading starts. If integer properties 3 and 8 shared a key,
        // property 3 would read 1008 instead of 1003.
        for (var i = 0; i < properties.Count; i++) properties[i].SetValue(null, Distinct(properties[i].PropertyType, i));
        env.ReloadStoreFromDisk();

        for (var i = 0; i < properties.Count; i++)
            Assert.True(Equals(Distinct(properties[i].PropertyType, i), properties[i].GetValue(null)), properties[i].Name + " lost its value");
    }

    /// <summary>
    /// Includes the read-only and skipped properties, because a getter may compute, convert or fill
    /// in a default.
    /// </summary>
    [Fact]
    public void Every_property_reads_on_a_fresh_store()
    {
        foreach (var property in typeof(ZynGameConstants).GetProperties(BindingFlags.Public | BindingFlags.Static))
            _ = property.GetValue(null);

        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
