using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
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

    [Fact]
    public void A_reset_restores_the_assemblys_own_statics_and_leaves_those_a_tool_wove_in_alone()
    {
        // As a mutation tester builds the game: its switch of the active mutant sits in a namespace of its own, and
        // the test runner sets it before the tests run, so a reset must not put it back.
        var woven = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Vestara.Woven"), AssemblyBuilderAccess.Run);
        var module = woven.DefineDynamicModule("Vestara.Woven");
        var own = StaticIntHolder(module, "Vestara.Woven.Rules.Counter");
        var control = StaticIntHolder(module, "Stryker4e1f.MutantControl");
        var global = StaticIntHolder(module, "CoverageTracker");
        StaticState.Track(woven);
        Assert.Contains(own, StaticState.Fields);
        Assert.DoesNotContain(control, StaticState.Fields);
        Assert.DoesNotContain(global, StaticState.Fields);

        using (new HeadlessHost())
        {
            own.SetValue(null, 3);
            control.SetValue(null, 7);
            global.SetValue(null, 9);
        }
        Assert.Equal((0, 7, 9), ((int)own.GetValue(null)!, (int)control.GetValue(null)!, (int)global.GetValue(null)!));
    }

    static FieldInfo StaticIntHolder(ModuleBuilder module, string typeName)
    {
        var type = module.DefineType(typeName, TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        type.DefineField("Value", typeof(int), FieldAttributes.Public | FieldAttributes.Static);
        return type.CreateType().GetField("Value")!;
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
