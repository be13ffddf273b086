/*
 * Exercises ShapeCache with strings whose weight is their length and a clock the tests move by
 * hand. Every shape made through Get is noted in a list, which tells a cached answer from a new
 * one.
 */
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Tests;

public class ShapeCacheTests
{
    readonly List<string> made = [];
    long now;

    [Fact]
    public void Over_its_budget_it_lets_go_of_what_was_used_longest_ago()
    {
        var cache = Cache(budget: 10, freshMilliseconds: 0);
        // Each shape weighs 4, so two fit into 10 and a third makes 12. Asking for aaaa again
        // leaves bbbb as the oldest, so cccc pushes bbbb out.
        Get(cache, "aaaa");
        Get(cache, "bbbb");
        Get(cache, "aaaa");
        Get(cache, "cccc");

        Assert.Equal((2, 8), (cache.Count, cache.Weight));
        Get(cache, "aaaa");
        Get(cache, "bbbb");
        Assert.Equal(["aaaa", "bbbb", "cccc", "bbbb"], made);
    }

    /// <summary>
    /// At 1999 milliseconds all three still count as fresh and stay over budget; at exactly 2000
    /// they no longer do, and the next use drops one.
    /// </summary>
    [Theory]
    [InlineData(1999, 3, 12)]
    [InlineData(2000, 2, 8)]
    public void What_was_made_just_now_stays_whatever_the_budget_until_it_is_next_used(long later, int count, long weight)
    {
        var cache = Cache(budget: 10, freshMilliseconds: 2000);
        foreach (string shape in new[] { "aaaa", "bbbb", "cccc" })
            Get(cache, shape);
        Assert.Equal((3, 12), (cache.Count, cache.Weight));

        now += later;
        Get(cache, "cccc");
        Assert.Equal((count, weight), (cache.Count, cache.Weight));
        Assert.Equal(3, made.Count);
    }

    [Fact]
    public void A_shape_is_made_once_however_many_ask_at_once_and_a_failure_is_tried_again()
    {
        var cache = Cache(budget: 100, freshMilliseconds: 0);
        Parallel.For(0, 16, _ => Get(cache, "aaaa"));
        Assert.Single(made);

        Assert.Throws<InvalidDataException>(() => cache.GetOrAdd("bad", () => throw new InvalidDataException()));
        // The failed shape must add neither an entry nor weight, so only aaaa is counted.
        Assert.Equal((1, 4), (cache.Count, cache.Weight));
        Assert.Equal("bad", cache.GetOrAdd("bad", () => "bad"));
    }

    ShapeCache<string> Cache(long budget, long freshMilliseconds) =>
        new(budget, shape => shape.Length, freshMilliseconds, () => now);

    void Get(ShapeCache<string> cache, string shape) => Assert.Equal(shape, cache.GetOrAdd(shape, () =>
    {
        // Shapes may be made on several threads at once, and a List does not allow concurrent
        // adds.
        lock (made)
            made.Add(shape);
        return shape;
    }));
}
