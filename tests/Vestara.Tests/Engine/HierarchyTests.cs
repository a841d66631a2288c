using System.Numerics;
using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class HierarchyTests
{
    [Theory]
    [InlineData(true, 10f, 20f, 5f, 5f, 1f)]     // keeps its world place and size under the moved, scaled parent
    [InlineData(false, 7f, 14f, 2f, 2f, 2f)]     // keeps its local values: (5, 10) + (1, 2) * (2, 2)
    public void Reparenting_keeps_the_world_position_and_size_only_when_asked(
        bool worldPositionStays, float worldX, float worldY, float localX, float localY, float lossyY)
    {
        using var t = new TestHost();
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new Vector3(5, 10, 0);
        parent.LocalScale = new Vector3(1, 2, 1);
        var child = new GameObject("C").Transform;
        child.LocalPosition = worldPositionStays ? new Vector3(10, 20, 0) : new Vector3(2, 2, 0);

        child.SetParent(parent, worldPositionStays);

        Assert.Same(parent, child.Parent);
        Assert.Equal(new Vector3(worldX, worldY, 0), child.Position);
        Assert.Equal(new Vector3(localX, localY, 0), child.LocalPosition);
        Assert.Equal(lossyY, child.LossyScale.Y);
        Assert.Equal(["P"], child.GameObject.Scene.GetRootGameObjects().Select(g => g.Name));
    }

    [Fact]
    public void Sibling_order_paths_and_find_see_only_live_active_objects()
    {
        using var t = new TestHost();
        var root = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        foreach (var g in new[] { a, b, c }) g.Transform.SetParent(panel.Transform);

        c.Transform.SetAsFirstSibling();
        a.Transform.SetSiblingIndex(5);
        Assert.Equal(["C", "B", "A"], panel.Transform.Children.Select(x => x.Name));
        Assert.Equal(2, a.Transform.GetSiblingIndex());

        Assert.Same(b, root.Transform.Find("Panel/B")!.GameObject);
        Assert.Null(root.Transform.Find("B"));
        Assert.Same(b, GameObject.Find("B"));
        Assert.Same(b, GameObject.Find("Canvas/Panel/B"));

        panel.SetActive(false);
        Assert.Null(GameObject.Find("B"));
        Assert.NotNull(root.Transform.Find("Panel/B")); // the transform path still sees inactive children
        Assert.Equal(5, root.GetComponentsInChildren<Transform>(includeInactive: true).Count);
        Assert.Single(root.GetComponentsInChildren<Transform>());

        panel.SetActive(true);
        GameObject.DestroyImmediate(b);
        Assert.Null(GameObject.Find("B"));
        Assert.Equal(2, panel.Transform.ChildCount);
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Destroying_a_component_removes_it_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var go = new GameObject("G");
        var recorder = go.AddComponent<Recorder>();
        t.Host.Step();
        Calls.Log.Clear();
        GameObject.Destroy(recorder);
        Assert.Same(recorder, go.GetComponent<Recorder>());
        t.Host.Step();
        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(recorder.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Equal(["G:OnDisable", "G:OnDestroy"], Calls.Log);
    }
}
