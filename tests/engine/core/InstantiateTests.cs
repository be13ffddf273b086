/*
 * Checks what Instantiate carries over to a copy. Each test fills a Holder, copies it and compares
 * both sides. References to nodes inside the copied subtree must point to their twins, in fields,
 * collections, tuples and bound events alike, while references to outside nodes stay as they are.
 */
namespace Ostrel.Engine.Tests;

public sealed class InstantiateTests : EngineTest
{
    [Fact]
    public void References_into_the_subtree_are_remapped_wherever_they_are_kept()
    {
        var outside = new GameObject("outside").Transform;
        var original = new GameObject("root").AddComponent<Holder>();
        var child = new GameObject("child", original.Transform).Transform;
        original.Direct = child;
        original.Array = [child, outside];
        original.ReadOnly = [child, outside];
        // The deepest case: a record in a list in a dictionary, behind a property without a
        // setter.
        original.Map["key"] = [new Slot("slot", child)];
        original.Pair = (3, child);

        var copy = original.Instantiate();

        var twin = copy.Transform.GetChild(0);
        Assert.Same(twin, copy.Direct);
        Assert.Equal([twin, outside], copy.Array);
        Assert.Equal([twin, outside], copy.ReadOnly);
        Assert.Equal(new Slot("slot", twin), copy.Map["key"].Single());
        Assert.Equal((3, twin), copy.Pair);
        // The slot must be rebuilt for the copy, since changing it in place would alter the
        // original.
        Assert.Same(child, original.Map["key"].Single().Node);
    }

    [Fact]
    public void Bound_events_follow_the_copy_while_listeners_and_state_stay_behind()
    {
        var original = new GameObject("root").AddComponent<Holder>();
        bool heard = false;
        original.Clicked.Bind(original.CountOne);
        // This lambda captures the original, yet in the copy it must act on the copy.
        original.Clicked.Bind(() => original.Count += 10);
        original.Clicked.AddListener(() => heard = true);
        original.Count = 100;

        var copy = original.Instantiate();
        copy.Clicked.Invoke();

        // Count is not authored, so the copy starts at 0 and gets 1 + 10, while the original keeps
        // 100.
        Assert.Equal((100, 11, false), (original.Count, copy.Count, heard));
    }

    sealed record Slot(string Name, Transform Node);

    sealed class Holder : Component
    {
        [Authored] public Transform? Direct;
        [Authored] public Transform[] Array = [];
        [Authored] public IReadOnlyList<Transform> ReadOnly = [];
        [Authored] public (int, Transform?) Pair;
        public int Count;

        [Authored] public Dictionary<string, List<Slot>> Map { get; } = [];

        [Authored] public ComponentEvent Clicked { get; } = new();

        public void CountOne() => Count++;
    }
}
