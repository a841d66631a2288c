/*
 * Pins down the order in which the engine calls behaviours, from creation through frames to
 * destruction, and how it reacts to deactivation, scene loads, cloning and the end of a run. A
 * test opens a TestHost, usually registers a scene builder and boots the returned name, then steps
 * frames by hand and compares the shared Calls.Log with an exact list. Recorder and its private
 * subclasses write entries of the form label:callback. Since the log and Manager.Instance are
 * static, tests clear them before the part they measure, and the Engine collection keeps xUnit
 * from running these classes in parallel with each other.
 */
using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class LifecycleTests
{
    /// <summary>
    /// Creates B from inside its own Update, after logging it, so the log shows where a newborn
    /// object's callbacks land in a running frame. Boot already runs frame 1, so the default of 2
    /// means the first Step after it.
    /// </summary>
    private sealed class Spawner : Recorder
    {
        public int SpawnOnFrame = 2;

        protected override void Update()
        {
            base.Update();
            if (Time.FrameCount == SpawnOnFrame) new GameObject("B").AddComponent<Recorder>();
        }
    }

    /// <summary>
    /// Logs Awake first and then asks for its own destruction, so the request is pending before
    /// OnEnable would be due.
    /// </summary>
    private sealed class SelfDestroying : Recorder
    {
        protected override void Awake()
        {
            base.Awake();
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>
    /// A refused copy logs Refused and returns before base.Awake, so it never logs Awake. Instance
    /// is static and outlives a host, which is why the tests decide when to reset it.
    /// </summary>
    private sealed class Manager : Recorder
    {
        public static Manager? Instance;

        protected override void Awake()
        {
            // Nothing else in this class assigns Instance, so the claim must store the winner
            // through the ref argument.
            if (!SingleInstance.Claim(this, ref Instance)) { Calls.Add($"{Label}:Refused"); return; }
            base.Awake();
        }
    }

    [Fact]
    public void Scene_objects_get_awake_and_enable_then_start_update_late_update_then_disable_and_destroy_at_frame_end()
    {
        using var t = new TestHost();
        GameObject? a = null;
        var scene = TestScene.Register(() => { a = new GameObject("A"); a.AddComponent<Recorder>(); });
        t.Host.Boot(scene);
        // Boot runs one whole frame. No FixedUpdate appears because only 1/60 s (about 0.017) has
        // accumulated, less than one 0.02 step.
        Assert.Equal(["A:Awake", "A:OnEnable", "A:Start", "A:Update", "A:LateUpdate"], Calls.Log);

        Calls.Log.Clear();
        t.Host.Step(); // 2/60 s passed: the first fixed step (0.02) is due
        Assert.Equal(["A:FixedUpdate", "A:Update", "A:LateUpdate"], Calls.Log);

        Calls.Log.Clear();
        GameObject.Destroy(a);
        // Destroy only marks the object. It counts as destroyed once the frame end has run
        // OnDisable and OnDestroy.
        Assert.False(a!.IsDestroyed);
        t.Host.Step(); // an object marked for destruction gets no further Update
        // After three frames 0.05 s have passed and one 0.02 step is used up, so the remaining
        // 0.03 makes a second fixed step due. The missing FixedUpdate shows that a marked object
        // is skipped there too.
        Assert.Equal(["A:OnDisable", "A:OnDestroy"], Calls.Log);
        Assert.True(a.IsDestroyed);
        Assert.False(a.IsAlive());
        Assert.Null(GameObject.Find("A"));
    }

    [Fact]
    public void Object_created_during_update_wakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        using var t = new TestHost();
        var scene = TestScene.Register(() => new GameObject("S").AddComponent<Spawner>());
        t.Host.Boot(scene);
        Calls.Log.Clear();
        t.Host.Step(); // frame 2: S spawns B
        // B wakes inside the AddComponent call, hence between S:Update and S:LateUpdate. It gets
        // no LateUpdate in this frame because it has not started yet.
        Assert.Equal(["S:FixedUpdate", "S:Update", "B:Awake", "B:OnEnable", "S:LateUpdate"], Calls.Log);
        Calls.Log.Clear();
        t.Host.Step();
        // A fixed step is due in this frame as well; dropping those entries keeps the check on
        // Start, Update and LateUpdate. Each phase finishes for both objects before the next
        // begins, with S ahead of B.
        Assert.Equal(["B:Start", "S:Update", "B:Update", "S:LateUpdate", "B:LateUpdate"], Calls.Log.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Object_destroyed_during_awake_gets_no_further_callbacks_but_on_destroy()
    {
        using var t = new TestHost();
        GameObject? doomed = null;
        var scene = TestScene.Register(() => { doomed = new GameObject("D"); doomed.AddComponent<SelfDestroying>(); });
        t.Host.Boot(scene);
        // The object was never enabled, so there is no OnDisable to balance a missing OnEnable.
        Assert.Equal(["D:Awake", "D:OnDestroy"], Calls.Log);
        Assert.True(doomed!.IsDestroyed);
    }

    [Fact]
    public void First_instance_wins_and_is_kept_across_a_single_load_while_later_copies_destroy_themselves()
    {
        using var t = new TestHost();
        // Another test may have left an instance behind; clearing it makes M1 the first claimant.
        Manager.Instance = null;
        var first = TestScene.Register(() =>
        {
            new GameObject("M1").AddComponent<Manager>().Label = "M1";
            new GameObject("M2").AddComponent<Manager>().Label = "M2";
        });
        var second = TestScene.Register(() => new GameObject("M3").AddComponent<Manager>().Label = "M3");

        t.Host.Boot(first);
        var kept = Manager.Instance;
        Assert.Equal("M1", kept!.Label);
        Assert.Null(GameObject.Find("M2"));

        SceneManager.LoadScene(second);
        t.Host.Step();
        // A single load destroys the objects of the scenes it replaces, so M1 survives only
        // because a successful claim also exempts it from that.
        Assert.Same(kept, Manager.Instance);
        Assert.True(kept.IsAlive());
        Assert.Equal(second, SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("M3"));
        Assert.NotNull(GameObject.Find("M1"));
        Assert.Contains("M2:Refused", Calls.Log);
        Assert.Contains("M3:Refused", Calls.Log);
        Assert.DoesNotContain("M1:OnDestroy", Calls.Log);
    }

    [Fact]
    public void Objects_of_an_ended_run_count_as_destroyed_so_the_next_run_claims_its_own_instance()
    {
        Manager.Instance = null;
        var scene = TestScene.Register(() => new GameObject("M").AddComponent<Manager>().Label = "run");
        Manager firstRun;
        // The block disposes the first host before the second is created. Disposal ends the run
        // and marks its objects destroyed without calling OnDestroy.
        using (var t = new TestHost())
        {
            t.Host.Boot(scene);
            firstRun = Manager.Instance!;
        }
        Assert.False(firstRun.IsAlive());
        Assert.True(firstRun.GameObject.IsDestroyed);
        Assert.DoesNotContain("run:OnDestroy", Calls.Log); // ended silently

        using var again = new TestHost();
        again.Host.Boot(scene);
        // Instance is deliberately not reset between the runs: it still points at firstRun, and
        // the new claim succeeds because that holder no longer counts as alive.
        Assert.NotSame(firstRun, Manager.Instance);
        Assert.True(Manager.Instance.IsAlive());
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_reactivation_enables_it_without_a_second_start()
    {
        using var t = new TestHost();
        GameObject? parent = null;
        var scene = TestScene.Register(() =>
        {
            parent = new GameObject("P");
            parent.AddComponent<Recorder>();
            var child = new GameObject("C");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Recorder>();
            var sleeping = new GameObject("Z");
            // Switched off before its component is added, so Awake has to wait until the object
            // first becomes active.
            sleeping.SetActive(false);
            sleeping.Transform.SetParent(child.Transform);
            sleeping.AddComponent<Recorder>();
        });
        t.Host.Boot(scene);
        Assert.DoesNotContain("Z:Awake", Calls.Log);

        Calls.Log.Clear();
        parent!.SetActive(false);
        // Disabling goes from the parent down. Z logs nothing, as it was inactive in its own
        // right.
        Assert.Equal(["P:OnDisable", "C:OnDisable"], Calls.Log);
        // C's own flag is still on, but an inactive parent is enough to hide it from
        // GameObject.Find.
        Assert.False(GameObject.Find("C") is not null);

        Calls.Log.Clear();
        parent.SetActive(true);
        // Z is still inactive, so it is reached through its parent's Transform.Find, which does
        // return inactive children.
        GameObject.Find("C")!.Transform.Find("Z")!.GameObject.SetActive(true);
        t.Host.Step();
        // Z runs Awake and Start now because it never did before, while P and C are only enabled
        // again. Take(5) cuts off the per-frame callbacks that follow.
        Assert.Equal(["P:OnEnable", "C:OnEnable", "Z:Awake", "Z:OnEnable", "Z:Start"], Calls.Log.Take(5));
        Assert.DoesNotContain("P:Start", Calls.Log);
    }

    /// <summary>
    /// Each row lists frame lengths in seconds and the total of 0.02 s steps they must produce.
    /// Four frames of 0.01 make 0.04, hence 2, though no single frame is long enough for one step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f }, 2)]              // 0.04 of 0.05 used, 0.01 carried
    [InlineData(new[] { 0.05f, 0.01f }, 3)]       // the carried 0.01 completes a third step
    [InlineData(new[] { 0.019f }, 0)]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, 2)]
    public void Fixed_update_runs_once_per_whole_fixed_step_of_accumulated_time(float[] frames, int expected)
    {
        using var t = new TestHost();
        var scene = TestScene.Register(() => new GameObject("F").AddComponent<Recorder>());
        // Loaded without Boot, whose own 1/60 s frame would add to the accumulated time and spoil
        // the counts.
        SceneManager.LoadScene(scene);
        foreach (var seconds in frames) t.Host.Step(seconds);
        Assert.Equal(expected, Calls.Log.Count(e => e == "F:FixedUpdate"));
    }

    /// <summary>
    /// Holds one field of each kind that cloning must treat differently: an object, a component, a
    /// list and a plain value.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public Holder? Other;
        public List<GameObject> Items = [];
        public int Value;
        public int ValueSeenInAwake = -1;

        protected override void Awake() => ValueSeenInAwake = Value;
    }

    [Fact]
    public void Instantiate_copies_the_tree_remaps_inner_references_and_wakes_the_copy_after_its_fields_are_set()
    {
        using var t = new TestHost();
        var outsider = new GameObject("Outsider");
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Target = child;
        holder.Other = childHolder;
        // One entry lies inside the cloned tree and one outside: the copy's list must point at the
        // new child but keep the same outsider.
        holder.Items = [child, outsider];
        holder.Value = 7;

        var copy = GameObject.Instantiate(root);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("Child")!.GameObject;

        Assert.Equal("Root(Clone)", copy.Name);
        Assert.Same(copiedChild, copied.Target);
        Assert.Same(copiedChild.GetComponent<Holder>(), copied.Other);
        Assert.Equal([copiedChild, outsider], copied.Items);
        Assert.NotSame(holder.Items, copied.Items);
        // Awake stores the Value it finds, so 7 requires the copy's fields to be filled first; an
        // earlier Awake would have stored 0.
        Assert.Equal(7, copied.ValueSeenInAwake);
        Assert.Same(child, holder.Target);
    }

    [Fact]
    public void Replacing_the_transform_keeps_parent_children_and_sibling_order()
    {
        using var t = new TestHost();
        var parent = new GameObject("P");
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);
        c.Transform.SetParent(b.Transform);
        b.Transform.LocalPosition = new(3, 4, 0);

        // Adding a component derived from Transform replaces the existing one. The new one must
        // take over the parent, index 1 (behind A), the child C and the local position.
        var replaced = b.AddComponent<SpecialTransform>();

        Assert.Same(replaced, b.Transform);
        Assert.Same(parent.Transform, replaced.Parent);
        Assert.Equal(1, replaced.GetSiblingIndex());
        Assert.Same(replaced, c.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), replaced.LocalPosition);
        Assert.Same(b, parent.Transform.Find("B")!.GameObject);
    }

    private sealed class SpecialTransform : Transform;

    [Fact]
    public void Focus_pause_and_quit_reach_enabled_behaviours()
    {
        using var t = new TestHost();
        var scene = TestScene.Register(() => new GameObject("A").AddComponent<Recorder>());
        t.Host.Boot(scene);
        Calls.Log.Clear();
        t.Host.SetFocus(false);
        t.Host.SetPaused(true);
        t.Host.SetPaused(false);
        t.Host.SetFocus(true);
        Application.Quit();
        t.Host.Step();
        Assert.True(t.Host.HasQuit);
        // Take(4) and the last entry are checked separately, so whatever the stepped frame logs in
        // between does not matter.
        Assert.Equal(["A:Focus(False)", "A:Pause(True)", "A:Pause(False)", "A:Focus(True)"], Calls.Log.Take(4));
        Assert.Equal("A:Quit", Calls.Log[^1]);
    }
}
