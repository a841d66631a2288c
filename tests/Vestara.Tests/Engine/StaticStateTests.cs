using System.Collections;
using System.Reflection;
using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public sealed class StaticStateTests
{
    static readonly Assembly[] Covered = [typeof(Vestara.Game.GameSceneRegistry).Assembly, typeof(Vestara.Sdk.AppBackend.AppBackendApp).Assembly];

    [Fact]
    public void Whatever_a_run_changes_in_the_statics_of_the_game_and_the_stand_ins_is_back_when_the_next_environment_starts()
    {
        var fields = StaticState.Fields.Where(f => Covered.Contains(f.DeclaringType!.Assembly)).ToArray();
        Assert.Contains(fields, f => f.DeclaringType == typeof(GameMethods) && f.Name == nameof(GameMethods.activePanel2));

        string[] changed;
        using (new HeadlessHost())
        {
            changed = fields.Where(Change).Select(f => f.DeclaringType!.Name + "." + f.Name).ToArray();
            Assert.Equal(changed.Order(), StaticState.Changed().Intersect(changed).Order());
        }
        Assert.NotEmpty(changed);

        using var next = new HeadlessHost();
        Assert.Empty(StaticState.Changed());
    }

    [Fact]
    public void A_road_played_in_one_language_leaves_nothing_for_the_next_environment()
    {
        using (var first = new Screens.RoadHost("Thai"))
            first.Play(new NoticeRoad());
        using var next = new HeadlessHost();
        Assert.Empty(StaticState.Changed());
        Assert.Null(TextLocalization.CurrentLanguage);
    }

    /// <summary>Gives the field some other value it could take; false when there is none to give.</summary>
    static bool Change(FieldInfo field)
    {
        var value = field.GetValue(null);
        if (value is IList { IsFixedSize: false, IsReadOnly: false } list)
        {
            if (list.Count > 0) list.Clear();
            else if (!field.FieldType.GetGenericArguments().FirstOrDefault()?.IsValueType ?? false) list.Add(null);
            else return false;
            return true;
        }
        if (value is IDictionary { IsReadOnly: false, Count: > 0 } dictionary)
        {
            dictionary.Clear();
            return true;
        }
        if (field.IsInitOnly) return false;
        object? other = value switch
        {
            bool b => !b,
            int i => i + 1,
            long l => l + 1,
            float f => f + 1,
            double d => d + 1,
            string s => s + "-changed",
            Enum e => Enum.ToObject(e.GetType(), Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture) + 1),
            null => null,
            _ when !field.FieldType.IsValueType => null,
            _ => value,
        };
        if (Equals(other, value)) return false;
        field.SetValue(null, other);
        return true;
    }
}
