using System.Reflection;

namespace Vestara.Engine;

/// <summary>Calls behaviour methods by name after a delay, once or repeatedly, on scaled game time.</summary>
internal static class InvokeScheduler
{
    private sealed class Entry(Behaviour owner, MethodInfo method, double due, double? period)
    {
        public Behaviour Owner { get; } = owner;
        public MethodInfo Method { get; } = method;
        public double Due { get; set; } = due;
        public double? Period { get; } = period;
        public bool Cancelled { get; set; }
    }

    private static readonly List<Entry> Entries = [];

    public static void Reset() => Entries.Clear();

    public static void Schedule(Behaviour owner, string methodName, float delay, float? period)
    {
        var method = MethodLookup.Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        if (owner.IsDestroyed) return;
        Entries.Add(new Entry(owner, method, Time.ElapsedAsDouble + Math.Max(0f, delay), period));
    }

    public static void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in Entries)
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Method.Name == methodName)) e.Cancelled = true;
    }

    public static bool IsInvoking(Behaviour owner, string? methodName) =>
        Entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Method.Name == methodName));

    public static void Run()
    {
        var now = Time.ElapsedAsDouble;
        var count = Entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = Entries[i];
            while (!e.Cancelled && now >= e.Due)
            {
                if (e.Owner.IsDestroyed) { e.Cancelled = true; break; }
                if (e.Owner.DestroyPending || e.Owner.Owner is { DestroyPending: true }) break;
                if (e.Period is { } period) e.Due += period;
                else e.Cancelled = true;
                Call(e);
            }
        }
        Entries.RemoveAll(static e => e.Cancelled);
    }

    private static void Call(Entry e)
    {
        try { e.Method.Invoke(e.Owner, null); }
        catch (TargetInvocationException t) { Log.Exception(t.InnerException ?? t); }
        catch (Exception x) { Log.Exception(x); }
    }
}
