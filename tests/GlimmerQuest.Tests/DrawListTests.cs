/*
 * Checks which sprite renderers a DrawList collects from a world and in what order it hands them
 * back. The tests build a world through WorldRunner, create objects inside run.Do, then collect
 * and compare names or counts. Add makes one sprite object on a given layer and order, and Order
 * turns a fresh collection into an array of names.
 */
using GlimmerQuest.Rendering;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;

namespace GlimmerQuest.Tests;

public class DrawListTests
{
    [Fact]
    public void DrawsBackToFrontByLayerThenOrderThenSceneOrder()
    {
        var run = WorldRunner.Create();
        run.World.SortingLayers.Set(Brisko.Game.Scene.GameLayers.BackToFront);
        var names = run.Do(() =>
        {
            Add("ui", "UI", 0);
            // Shares layer and order 5 with chip-c, so only the order of creation separates the
            // two; chip-a is created later but its order 1 puts it ahead of both.
            Add("chip-b", "Chip", 5);
            Add("chip-a", "Chip", 1);
            Add("bg", "Background", 100);
            Add("chip-c", "Chip", 5);
            // The expected place, right after "default", is where order 0 on the Default layer
            // would fall, behind that object's -1.
            Add("unknown-layer", "Nowhere", 0);
            Add("default", "Default", -1);
            var parent = Add("field", "Field", 0);
            var child = Add("child-effect", "Effect", 0);
            // Parenting must not pull the child to its parent's place: its own Effect layer still
            // puts it in front of the chips.
            child.transform.SetParent(parent.transform);
            return Order(run.World);
        });

        Assert.Equal(new[] { "bg", "default", "unknown-layer", "field", "chip-a", "chip-b", "chip-c", "child-effect", "ui" }, names);
    }

    [Fact]
    public void HiddenDisabledInactiveAndDestroyedRenderersAreLeftOut()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            Add("shown", "Chip", 0);
            Add("invisible", "Chip", 0).GetComponent<SpriteRenderer>()!.visible = false;
            Add("disabled", "Chip", 0).GetComponent<SpriteRenderer>()!.enabled = false;
            Add("transparent", "Chip", 0).GetComponent<SpriteRenderer>()!.alpha = 0f;
            var parent = new GameObject("off");
            parent.SetActive(false);
            // The object itself stays active; only its parent is off.
            Add("under-inactive", "Chip", 0).transform.SetParent(parent.transform);
            run.World.Destroy(Add("destroyed", "Chip", 0));
        });

        Assert.Equal(new[] { "shown" }, run.Do(() => Order(run.World)));
    }

    [Fact]
    public void CollectingAgainReusesTheList()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                // Orders run from 300 down to 1, so creation order is the exact reverse of draw
                // order and the sort has real work in both passes.
                Add("s" + i, "Chip", 300 - i);
            }
        });
        var queue = new DrawList();
        // The first pass may grow the list, so only the second is measured. Collect is called
        // directly here because the counter covers the current thread alone.
        queue.Collect(run.World);
        var before = GC.GetAllocatedBytesForCurrentThread();
        queue.Collect(run.World);
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(300, queue.Count);
        Assert.Equal(0, after - before);
    }

    private static GameObject Add(string name, string layer, int order)
    {
        var g = new GameObject(name);
        var r = g.AddComponent<SpriteRenderer>();
        r.sprite = "Chip0";
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return g;
    }

    private static string[] Order(World world)
    {
        var queue = new DrawList();
        queue.Collect(world);
        return Enumerable.Range(0, queue.Count).Select(i => queue[i].name).ToArray();
    }
}
