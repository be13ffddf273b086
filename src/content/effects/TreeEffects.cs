/*
 * Builds the tree's effects as template objects: two waterings, a harvest and an event drop. Both
 * waterings go through Drink, which fills a root, animates it with one clip and hands the caller's
 * timeline to a player that starts on enable; LastWatering then adds the fruit's objects and
 * tracks to the same root and timeline. Clips find their targets by name path below the root, so
 * an object and its path must be renamed together.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Figures;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Effects;

/// <summary>What the tree does when it is cared for. The specks are large, since the whole planet is usually in view.</summary>
static class TreeEffects
{
    const float Seconds = 3;
    const float CrownHeight = 2.7f;
    const float ClimbSeconds = 1;
    const float FruitTime = 1.25f;

    /// <summary>Flies out of the crown and hangs just outside it.</summary>
    static readonly ParticleSettings Burst = new() { Lifetime = new(1.1f, 1.6f), Speed = new(7, 10.5f), Drag = 3.4f };

    /// <summary>Ripples spread from the foot, the water winds up the tree, and the crown sparkles under a rainbow.</summary>
    [Template(StageEffectPaths.Watering)]
    static GameObject Watering() => Drink(new Timeline(Seconds)).GameObject;

    /// <summary>The same, ending in a golden burst out of which the fruit swells.</summary>
    [Template(StageEffectPaths.LastWatering)]
    static GameObject LastWatering()
    {
        // The player made in Drink holds this same timeline, so the tracks added after that call
        // still play.
        var timeline = new Timeline(Seconds);
        var root = Drink(timeline);
        var burst = new GameObject(StageEffectPaths.FruitBurst, root).Transform;
        var golden = Burst with { Delay = FruitTime, Spin = new(-240, 240), Gravity = V(0, -1.2f, 0) };
        burst.Emit("Stars", Motes.Star, golden with { Burst = 34, Size = new(0.3f, 0.6f), Speed = new(8, 13), Colors = Flecks.Gold });
        burst.Emit("Petals", Motes.Petal, golden with { Burst = 22, Size = new(0.25f, 0.4f), Colors = Flecks.Pinks });
        burst.Show("Halo", Flecks.Ring, 8);

        // Starts inactive, or the loop would twinkle from the beginning; the Loop track names the
        // same path at 1.25 + 0.5 = 1.75 s.
        new GameObject(StageEffectPaths.FruitLoop, root).With(loop => loop.SetActive(false)).Transform.Emit("Twinkles", Flecks.Twinkle, new()
        {
            Loops = true,
            Rate = 7,
            Lifetime = new(0.8f, 1.3f),
            Speed = 0.15f,
            Size = new(0.25f, 0.5f),
            Area = V(3.9f, 2.6f, 3.9f),
            Colors = Flecks.Gold,
        });

        // The ring is a child of the burst object, hence the joined path. It runs from 1.25 to 1.8
        // s, in step with the delayed particles.
        var halo = new AnimationClip("Halo", Seconds).Spread(StageEffectPaths.FruitBurst + "/Halo", FruitTime, 0.55f, Flecks.Gold[1].WithAlpha(0.8f));
        timeline.Track("Halo").Play(0, halo);
        timeline.Track("Fruit").Play(FruitTime, new FruitsPlayableAsset());
        timeline.Track("Loop").Play(FruitTime + 0.5f, new LoopEffectPlayableAsset(StageEffectPaths.FruitLoop));
        return root.GameObject;
    }

    /// <summary>Leaves flutter down from the crown while the avatar tugs at the fruit.</summary>
    [Template(StageEffectPaths.Harvest)]
    static GameObject Harvest()
    {
        var root = new GameObject("Harvest").Transform;
        // Shared by both emitters; only the leaves add gravity, so the twinkles merely drift and
        // slow down.
        var fall = new ParticleSettings { Delay = 0.2f, Duration = 2.4f, Area = V(3.4f, 0.5f, 3.4f), Speed = new(0.4f, 1), Drag = 1.6f };
        var leaves = fall with { Rate = 15, Lifetime = new(1.5f, 2), Size = new(0.22f, 0.34f), Gravity = V(0, -2, 0), Colors = Flecks.Greens };
        root.Emit("Leaves", Flecks.Leaf, leaves with { Rotation = new(0, 360), Spin = new(-220, 220) }, height: -0.6f);
        root.Emit("Twinkles", Flecks.Twinkle, fall with { Rate = 14, Lifetime = 0.9f, Size = new(0.25f, 0.5f), Colors = Flecks.Gold }, height: -0.8f);
        return root.GameObject;
    }

    /// <summary>An item hops out of the crown and bounces; a ticket sways down.</summary>
    [Template(StageEffectPaths.EventDrop)]
    static GameObject EventDrop()
    {
        var root = new GameObject("EventDrop").Transform;
        // The trail hangs on the moving item but lives in world space, so sparks stay where they
        // were shed.
        root.Show("Item", Motes.Puff, 1.3f).Transform.Emit("Trail", Flecks.Twinkle, new()
        {
            Duration = 2.2f,
            Rate = 18,
            Lifetime = 0.7f,
            Size = new(0.2f, 0.35f),
            InWorldSpace = true,
            Colors = Flecks.Gold,
        });

        var size = Curve.From(0f).To(0.4f, 1, Ease.OutBack).Hold(2.5f).To(2.9f, 0, Ease.InBack);
        // Up to 0.7, down to -2 at 1 s, then one bounce of half a unit that lands at 1.5 s.
        var hop = Curve.From(0f).To(0.4f, 0.7f, Ease.OutQuad).To(1, -2, Ease.InQuad).To(1.25f, -1.5f, Ease.OutQuad).To(1.5f, -2, Ease.InQuad);
        var graph = new AnimatorGraph();
        Drop(StageEffectPaths.ItemDropClip, time => V(0, hop.Evaluate(time), 2.4f * Ease.OutQuad.Apply(time)));
        // Sways half a unit to either side about every 1.6 s while it sinks 2 units in 2.4 s.
        Drop(StageEffectPaths.TicketDropClip, time =>
            V(0.5f * MathF.Sin(time * 4), -2 * Ease.InOutSine.Apply(time / 2.4f), 2.4f * Ease.OutCubic.Apply(time * 1.5f)));
        root.GameObject.AddComponent<Animator>().Graph = graph;
        return root.GameObject;

        // Both states move the same Item and share the size curve, so graph and size must be set
        // before the first call.
        void Drop(string name, Func<float, Vector3> path) =>
            graph.State(name, new AnimationClip(name, Seconds).Move("Item", path).Scale("Item", size));
    }

    static Transform Drink(Timeline timeline)
    {
        var root = new GameObject("Watering").Transform;
        var clip = new AnimationClip("Drink", Seconds);
        // The ripples start at 0, 0.28 and 0.56 s, and the last ends at 1.66. The small steps in
        // height keep the flat rings out of one plane. Flecks.Water must have at least three
        // colours.
        for (int i = 0; i < 3; i++)
        {
            root.Show($"Ripple{i}", Flecks.Ring, 4.6f, lies: true).Transform.LocalPosition = Vector3.Up * (0.04f + 0.005f * i);
            // Halfway through, a ring has 87.5% of its width but half its alpha: it opens fast,
            // while the fade is even.
            clip.Spread($"Ripple{i}", 0.28f * i, 1.1f, Flecks.Water[i]);
        }

        var stream = new ParticleSettings
        {
            Duration = ClimbSeconds,
            Rate = 55,
            Lifetime = new(0.5f, 0.8f),
            Speed = new(0.1f, 0.4f),
            Size = new(0.18f, 0.36f),
            Gravity = V(0, -0.8f, 0),
            InWorldSpace = true,
            Colors = Flecks.Water,
        };
        foreach (int yaw in (int[])[0, 180])
        {
            root.Emit($"Stream{yaw}", Flecks.Drop, stream);
            // In one second the emitter turns 500 degrees and rises from 0.2 to 4.4. Its radius is
            // 0.5 at both ends and 2.2 near t = 0.61, at a height of about 2.76, level with the
            // crown. The clamp parks it at the top, since the formula would go on rising past t =
            // 1.
            clip.Move($"Stream{yaw}", time => Helix(yaw, Scalar.Clamp01(time / ClimbSeconds)));
        }

        // Bursts at 0.9 s, just before the streams reach the top.
        var bloom = Burst with { Delay = ClimbSeconds - 0.1f };
        root.Emit("Twinkles", Flecks.Twinkle, bloom with { Burst = 26, Size = new(0.35f, 0.7f), Colors = [Color.White, Flecks.Gold[1]] }, CrownHeight);
        var leaves = bloom with { Burst = 16, Size = new(0.25f, 0.38f), Rotation = new(0, 360), Spin = new(-200, 200) };
        root.Emit("Leaves", Flecks.Leaf, leaves with { Gravity = V(0, -2, 0), Colors = Flecks.Greens }, CrownHeight);

        root.Show("Rainbow", Flecks.Rainbow, 6.4f).Transform.LocalPosition = Vector3.Up * (CrownHeight - 0.4f);
        // Unseen until 0.8 s, which is also when the scale starts to grow, and gone at 2.9, before
        // the clip ends.
        var presence = Curve.From(0f).Hold(0.8f).To(1.3f, 0.9f).Hold(2.2f).To(2.9f, 0);
        clip.Animate((SpriteRenderer s) => s.Color, time => Color.White.WithAlpha(presence.Evaluate(time)), "Rainbow")
            .Scale("Rainbow", Curve.From(0.6f).Hold(0.8f).To(1.4f, 1, Ease.OutBack));

        timeline.Track("Drink").Play(0, clip);
        root.GameObject.AddComponent<TimelinePlayer>(player => (player.Timeline, player.PlaysOnEnable) = (timeline, true));
        return root;
    }

    /// <summary>Hugs the trunk, swings out round the crown, and closes over its top.</summary>
    static Vector3 Helix(float yaw, float t) =>
        Round(yaw + 500 * t, 0.5f + 1.7f * MathF.Pow(MathF.Abs(float.SinPi(MathF.Pow(t, 1.4f))), 1.2f), 0.2f + 4.2f * t);

    /// <summary>Widens a ring from nothing while it fades.</summary>
    static AnimationClip Spread(this AnimationClip clip, string path, float start, float seconds, Color color) => clip
        .Scale(path, time => new Vector3(Ease.OutCubic.Apply((time - start) / seconds)))
        .Animate((SpriteRenderer s) => s.Color, time => color.WithAlpha(color.A * Scalar.InverseLerp(start + seconds, start, time)), path);
}
