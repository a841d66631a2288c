/*
 * Keeps registered behaviours in static lists and carries each through its callbacks.
 * OnBehaviourAdded passes a behaviour to Activate, at once or when the outermost Defer scope ends;
 * Activate calls Awake and OnEnable and queues it for RunStarts. The per-frame loops then call it
 * while it is started and enabled. QueueDestroy marks an object and FlushDestroys later hands it
 * to DestroyNow, whose last step, Forget, leaves null in the lists so that indexes hold during a
 * loop. Compact closes those holes and must run outside the loops. Nothing here locks, so calls
 * must not overlap on several threads.
 */
using System.Reflection;

namespace Vestara.Engine;

/// <summary>
/// Drives the callbacks of behaviours: Awake/OnEnable when they become active, Start before their first
/// Update, the per-frame calls, and deferred destruction at the end of the frame.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// Each behaviour stores its own slot here in RegistryIndex (and in TickingIndex for Ticking),
    /// so Forget finds it without a search. Whoever moves an entry must update that index too.
    /// </summary>
    private static readonly List<Behaviour?> Registry = [];
    // The behaviours whose type has a per-frame call: a frame's loops visit only these, so a screen holding thousands
    // of cells that never tick (hidden or not) costs a frame nothing for them.
    private static readonly List<Behaviour?> Ticking = [];
    /// <summary>
    /// Answers of Ticks by type. They depend on the type alone, so Reset keeps them.
    /// </summary>
    private static readonly Dictionary<Type, bool> TicksByType = [];
    private static List<Behaviour> pendingStart = [];
    private static List<Behaviour> startPass = [];
    private static readonly List<Behaviour> Deferred = [];
    private static readonly List<object> DestroyQueue = [];
    /// <summary>
    /// Number of open Defer scopes; above zero, new behaviours go to Deferred instead of Activate.
    /// </summary>
    private static int deferDepth;
    private static bool registryHasHoles;

    public static void Reset()
    {
        Registry.Clear();
        Ticking.Clear();
        pendingStart = [];
        startPass = [];
        Deferred.Clear();
        DestroyQueue.Clear();
        deferDepth = 0;
        registryHasHoles = false;
    }

    // ---- activation ----

    /// <summary>Holds back Awake/OnEnable until the scope ends, so a whole tree is wired before its first callback.</summary>
    public static DeferScope Defer()
    {
        deferDepth++;
        return new DeferScope();
    }

    public readonly struct DeferScope : IDisposable
    {
        public void Dispose() => EndDefer();
    }

    private static void EndDefer()
    {
        // Inner scopes only count down; the outermost one releases the behaviours.
        if (--deferDepth > 0) return;
        while (Deferred.Count > 0)
        {
            // The batch is copied and Deferred emptied before any callback, because a callback may
            // open and close a scope of its own, which would otherwise activate the same entries
            // again.
            var batch = Deferred.ToArray();
            Deferred.Clear();
            foreach (var b in batch) Activate(b);
        }
    }

    public static void OnBehaviourAdded(Behaviour b)
    {
        b.RegistryIndex = Registry.Count;
        Registry.Add(b);
        if (Ticks(b.GetType()))
        {
            b.TickingIndex = Ticking.Count;
            Ticking.Add(b);
        }
        // Registration is immediate even inside a scope; only the callbacks wait.
        if (deferDepth > 0) Deferred.Add(b);
        else Activate(b);
    }

    private static bool Ticks(Type type)
    {
        if (TicksByType.TryGetValue(type, out var ticks)) return ticks;
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // A method counts when it overrides the virtual one of Behaviour: its base definition lies
        // in Behaviour, its own declaration does not. An Update declared with "new" or with
        // parameters fails this test, so its type stays out of Ticking.
        ticks = new[] { "Update", "LateUpdate", "FixedUpdate" }.Any(name =>
            type.GetMethod(name, Instance, Type.EmptyTypes) is { } method &&
            method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour));
        TicksByType[type] = ticks;
        return ticks;
    }

    /// <summary>
    /// A behaviour without an owner counts as gone, which is why callers may use Owner without a
    /// null check after this returns false.
    /// </summary>
    private static bool Gone(Behaviour b) =>
        b.IsDestroyed || b.DestroyPending || b.Owner is not { } go || go.IsDestroyed || go.DestroyPending;

    private static void Activate(Behaviour b)
    {
        // Awake needs just an active object, so a disabled behaviour gets it too; OnEnable below
        // also needs Enabled. An inactive object is left for ActivateTree to bring back here
        // later.
        if (Gone(b) || !b.Owner!.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            b.CallAwake();
            // Awake may have destroyed the behaviour or its object, switched the object off or
            // cleared Enabled, so all of that is checked again before OnEnable.
            if (Gone(b)) return;
        }
        if (b.Enabled && !b.EnableCalled && b.Owner!.ActiveInHierarchy)
        {
            b.CallOnEnable();
            QueueStart(b);
        }
    }

    private static void QueueStart(Behaviour b)
    {
        // StartQueued keeps a behaviour that is disabled and enabled again before its Start from
        // entering the list twice.
        if (b.Started || b.StartQueued) return;
        b.StartQueued = true;
        pendingStart.Add(b);
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        if (b.Owner is null || b.IsDestroyed) return;
        // Not yet awoken inside a scope: the activation at the end of the scope reads Enabled
        // then, so nothing is lost by returning.
        if (deferDepth > 0 && !b.Awoken) return;
        if (b.Enabled) Activate(b);
        else if (b.EnableCalled) b.CallOnDisable();
    }

    public static void OnHierarchyActiveChanged(GameObject go, bool wasActive)
    {
        // The caller reads wasActive before its change and calls this after it. Moving an object
        // between two active parents gives equal values and no callbacks.
        var now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateTree(go);
        else DeactivateTree(go, true);
    }

    private static void ActivateTree(GameObject go)
    {
        // An object switched off itself keeps its whole subtree inactive, so the walk stops here.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // Callbacks may add or remove components and children: walk copies (pooled, as pages shown while a
        // list scrolls come through here every few frames).
        using (var components = PooledCopy.Of(go.ComponentList))
            foreach (var c in components.Span)
            {
                if (c is not Behaviour b) continue;
                // Deferred already holds this one or will get it when it is added; activating it
                // now would run Awake on a half-wired tree.
                if (deferDepth > 0 && !b.Awoken) continue;
                Activate(b);
            }
        using var children = PooledCopy.Of(go.Transform.ChildList);
        foreach (var child in children.Span) ActivateTree(child.GameObject);
    }

    private static void DeactivateTree(GameObject go, bool isRoot)
    {
        // Below the object that changed, a child that was inactive itself was already disabled.
        if (!isRoot && !go.ActiveSelf) return;
        using (var components = PooledCopy.Of(go.ComponentList))
            foreach (var c in components.Span)
            {
                if (c is not Behaviour b) continue;
                if (b.EnableCalled) b.CallOnDisable();
                // Coroutines are stopped for each behaviour on the object, including those whose
                // OnEnable never ran.
                CoroutineScheduler.StopAll(b);
            }
        using var children = PooledCopy.Of(go.Transform.ChildList);
        foreach (var child in children.Span) DeactivateTree(child.GameObject, false);
    }

    // ---- per frame ----

    public static void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Two lists take turns, so a frame with behaviours still waiting for their OnEnable allocates nothing.
        var list = pendingStart;
        // Starts queued from now on land in the other list, so the list being walked changes only
        // where this loop changes it.
        pendingStart = startPass;
        startPass = list;
        var kept = 0;
        // Start may create objects that queue further starts: they run in this pass too.
        for (var i = 0; ; i++)
        {
            // The end of the list is reached: take in what the Start calls queued meanwhile, and
            // finish when there is nothing new.
            if (i == list.Count)
            {
                if (pendingStart.Count == 0) break;
                list.AddRange(pendingStart);
                pendingStart.Clear();
            }
            var b = list[i];
            if (b.Started || b.IsDestroyed) { b.StartQueued = false; continue; }
            if (Gone(b)) continue;
            // Still waiting for OnEnable, so it is kept for a later pass. kept never exceeds i, so
            // this write cannot overwrite an unread entry.
            if (!b.EnableCalled) { list[kept++] = b; continue; }
            b.StartQueued = false;
            b.CallStart();
        }
        // With A, B and C queued and only B not enabled, B was moved to slot 0 and kept is 1, so
        // the last two entries go. The list holding B becomes pendingStart again, and the other
        // one, empty by now, is the spare for the next pass.
        list.RemoveRange(kept, list.Count - kept);
        (pendingStart, startPass) = (list, pendingStart);
    }

    public static void RunFixedUpdate()
    {
        // The count is taken first, so behaviours added by a callback are not visited in this
        // loop. Those destroyed meanwhile turn to null without shifting the others.
        var n = Ticking.Count;
        for (var i = 0; i < n; i++)
        {
            var b = Ticking[i];
            if (b is not null && Runs(b)) b.CallFixedUpdate();
        }
    }

    public static void RunUpdate()
    {
        var n = Ticking.Count;
        for (var i = 0; i < n; i++)
        {
            var b = Ticking[i];
            if (b is not null && Runs(b)) b.CallUpdate();
        }
    }

    public static void RunLateUpdate()
    {
        var n = Ticking.Count;
        for (var i = 0; i < n; i++)
        {
            var b = Ticking[i];
            if (b is not null && Runs(b)) b.CallLateUpdate();
        }
    }

    /// <summary>
    /// A pending destruction ends the per-frame calls at once, although OnDisable and OnDestroy
    /// come only with the flush.
    /// </summary>
    private static bool Runs(Behaviour b) => b.Started && b.EnableCalled && !b.DestroyPending && !b.Owner!.DestroyPending;

    /// <summary>
    /// Walks Registry rather than Ticking and does not ask for Started, so the call also reaches
    /// behaviours without per-frame methods, before their Start, or with destruction pending.
    /// </summary>
    public static void ForEachEnabled(Action<Behaviour> call)
    {
        var n = Registry.Count;
        for (var i = 0; i < n; i++)
        {
            var b = Registry[i];
            if (b is not null && b.EnableCalled && !b.IsDestroyed) call(b);
        }
    }

    // ---- destruction ----

    public static void QueueDestroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.DestroyPending) return;
        // The whole tree is marked but just its top is queued, as DestroyNow collects the
        // descendants. A child queued earlier on its own may then come up twice, and the
        // IsDestroyed check there skips the second.
        MarkPending(go);
        DestroyQueue.Add(go);
    }

    public static void QueueDestroy(Component? c)
    {
        if (c is null || c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        DestroyQueue.Add(c);
    }

    private static void MarkPending(GameObject go)
    {
        go.DestroyPending = true;
        foreach (var child in go.Transform.ChildList) MarkPending(child.GameObject);
    }

    public static void FlushDestroys()
    {
        // OnDisable and OnDestroy may queue more destruction, so batches are taken until the queue
        // stays empty.
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go) DestroyNow(go);
                else DestroyNow((Component)item);
            }
        }
    }

    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        LayoutChanges.Mark();
        var tree = new List<GameObject>();
        // The tree is listed before any callback. All OnDisable calls then come before the first
        // OnDestroy, and both run while the hierarchy links stand and IsDestroyed is still false.
        // Component lists are copied because callbacks may change them.
        Collect(go, tree);
        foreach (var g in tree) g.DestroyPending = true;

        foreach (var g in tree)
            foreach (var c in g.ComponentList.ToArray())
                if (c is Behaviour { EnableCalled: true } b) b.CallOnDisable();
        foreach (var g in tree)
            foreach (var c in g.ComponentList.ToArray())
                if (c is Behaviour { Awoken: true } b) b.CallOnDestroy();

        var transform = go.Transform;
        // Only the top is unlinked; the descendants stay linked to each other.
        if (transform.ParentLink is { } parent)
        {
            parent.ChildList.Remove(transform);
            transform.ParentLink = null;
        }
        else if (go.SceneLink is { } scene)
        {
            scene.Roots.Remove(go);
        }
        go.SceneLink = null;

        foreach (var g in tree)
        {
            g.IsDestroyed = true;
            foreach (var c in g.ComponentList)
            {
                c.IsDestroyed = true;
                c.ReleaseDrawing();
                if (c is Behaviour b) Forget(b);
            }
        }
    }

    /// <summary>Marks a tree destroyed without callbacks (the run it belongs to has ended).</summary>
    public static void MarkDestroyedSilently(GameObject go)
    {
        go.IsDestroyed = true;
        go.DestroyPending = true;
        LayoutChanges.Mark();
        foreach (var c in go.ComponentList)
        {
            c.IsDestroyed = true;
            c.ReleaseDrawing();
        }
        foreach (var child in go.Transform.ChildList) MarkDestroyedSilently(child.GameObject);
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, into);
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.DestroyPending = true;
        LayoutChanges.Mark();
        if (c is Behaviour b)
        {
            if (b.EnableCalled) b.CallOnDisable();
            if (b.Awoken) b.CallOnDestroy();
            Forget(b);
        }
        // Removed after the callbacks, so they still find the component on its object. Owner
        // itself stays set.
        c.Owner?.ComponentList.Remove(c);
        c.IsDestroyed = true;
        c.ReleaseDrawing();
    }

    private static void Forget(Behaviour b)
    {
        // The slot is cleared only if it really holds this behaviour, so a stale index or a list
        // emptied by Reset does no harm to another entry.
        if (b.RegistryIndex >= 0 && b.RegistryIndex < Registry.Count && ReferenceEquals(Registry[b.RegistryIndex], b))
        {
            Registry[b.RegistryIndex] = null;
            registryHasHoles = true;
        }
        b.RegistryIndex = -1;
        if (b.TickingIndex >= 0 && b.TickingIndex < Ticking.Count && ReferenceEquals(Ticking[b.TickingIndex], b))
        {
            Ticking[b.TickingIndex] = null;
            registryHasHoles = true;
        }
        b.TickingIndex = -1;
        CoroutineScheduler.StopAll(b);
        InvokeScheduler.Cancel(b, null);
    }

    /// <summary>Closes the holes left by destroyed behaviours (only between frames' loops).</summary>
    public static void Compact()
    {
        if (!registryHasHoles) return;
        Close(Registry, static (b, index) => b.RegistryIndex = index);
        Close(Ticking, static (b, index) => b.TickingIndex = index);
        registryHasHoles = false;
    }

    /// <summary>
    /// Moves the entries down in their order and tells each its new index: [A, null, C] becomes [A,
    /// C], with C placed at 1.
    /// </summary>
    private static void Close(List<Behaviour?> list, Action<Behaviour, int> place)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b is null) continue;
            place(b, write);
            list[write++] = b;
        }
        list.RemoveRange(write, list.Count - write);
    }
}
