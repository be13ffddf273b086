/*
 * Assembles the scene templates of a draw, all through Build, which differs only by single or
 * chain and by rarity. Build creates the root and one timeline, then Stage, Figure, Egg and
 * Capsules hang their objects under the root, and all but Stage add tracks to that timeline. Clips
 * find their targets by object name or path, so a renamed object needs the same change in its
 * clip. The parts are finally handed to GachaSceneController.Attach, which gets the empty payment
 * cell and the capsule groups.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Content.Modelling;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Effects;

/// <summary>
/// The presentation of a draw: on a round stage in the sky, the avatar tosses what it paid with into a star egg, which
/// shakes, glows and bursts, and out roll the capsules of the drawn items. One stage makes the five presentations; the
/// rarer the presentation, the warmer its light and the bigger its burst. Each capsule shows its own item's rarity.
/// </summary>
static class GachaScenes
{
    /// <summary>
    /// Seconds from the start, which have to stay in this order. The curves also use offsets from
    /// them: the toss turns downwards at IntoEggAt - 0.25 = 0.95, which must remain later than
    /// TossAt.
    /// </summary>
    const float TossAt = 0.5f;
    const float IntoEggAt = 1.2f;
    const float BurstAt = 2.5f;
    /// <summary>
    /// Seconds between one capsule and the next, used for their movement, their sounds and the
    /// total length alike.
    /// </summary>
    const float CapsuleGap = 0.16f;
    const float Tail = 1.4f;

    static readonly Vector3 EggPlace = V(0.55f, 1.25f, 0.4f);
    /// <summary>
    /// The height of 0.32 is also the height at which the capsules come to rest and a measure of
    /// the floor in Stage, so change them together.
    /// </summary>
    static readonly Vector3 AvatarPlace = V(-1.05f, 0.32f, -0.2f);

    [Template(GachaSceneAsset.SingleNormal)]
    static GachaSceneController SingleNormal() => Build(chain: false, ItemRarity.N);

    [Template(GachaSceneAsset.SingleRare)]
    static GachaSceneController SingleRare() => Build(chain: false, ItemRarity.R);

    [Template(GachaSceneAsset.SingleSuperRare)]
    static GachaSceneController SingleSuperRare() => Build(chain: false, ItemRarity.Sr);

    [Template(GachaSceneAsset.ChainRare)]
    static GachaSceneController ChainRare() => Build(chain: true, ItemRarity.R);

    [Template(GachaSceneAsset.ChainSuperRare)]
    static GachaSceneController ChainSuperRare() => Build(chain: true, ItemRarity.Sr);

    /// <summary>The light, the sky and the burst of a presentation's rarity.</summary>
    sealed record Look(Color Sky, Color Lit, Color Glow, Color[] Sparks, int Burst, bool Halo, bool Rainbow);

    /// <summary>
    /// Every rarity but Sr and R falls to the last case, the plain look without halo or rainbow.
    /// </summary>
    static Look LookOf(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Sr => new(Color.Hex(0xEDE6FF), new(1.08f, 1.02f, 0.92f), Color.Hex(0xFFD65C), [.. Flecks.Gold, Color.Hex(0xC9BDFF)], 60, Halo: true, Rainbow: true),
        ItemRarity.R => new(Color.Hex(0xDDF0FC), new(1, 1.01f, 1.04f), Color.Hex(0x59B8F0), [.. Flecks.Water, Color.White], 36, Halo: true, Rainbow: false),
        _ => new(Color.Hex(0xFFF4E4), Color.White, Color.Hex(0x7FD3CF), [Color.White, Color.Hex(0xDDF3F1)], 18, Halo: false, Rainbow: false),
    };

    static GachaSceneController Build(bool chain, ItemRarity rarity)
    {
        var look = LookOf(rarity);
        int count = chain ? 7 : 1;
        // Gives 2.5 + 0.2 + 1.4 = 4.1 seconds for one capsule and 0.96 more, 5.06, for seven. The
        // last of seven sets out at 3.51 and finishes its spin at 4.21, so the tail leaves time to
        // look at it.
        float duration = BurstAt + 0.2f + (count - 1) * CapsuleGap + Tail;
        var timeline = new Timeline(duration);
        var root = new GameObject(chain ? "GachaChain" : "GachaSingle");

        var camera = new GameObject("GachaCamera", root.Transform).AddComponent<Camera>(lens =>
        {
            (lens.FieldOfView, lens.NearClip, lens.FarClip, lens.BackgroundColor) = (42, 0.3f, 60, look.Sky);
            lens.Lighting = new Lighting(look.Lit, Lighting.Daylight.Shade);
        });
        // The camera is built switched off, and nothing in this class switches it on.
        camera.SetActive(false);
        // Holds still until 2.2 seconds and then draws back until 2.7, so the move spans the burst
        // and makes room for the capsules. The constant turn keeps the downward pitch of 12
        // degrees for the whole clip.
        var view = new AnimationClip("Camera", duration)
            .Move("GachaCamera", Curve.From(V(0, 3.5f, -10.5f)).Hold(BurstAt - 0.3f).To(BurstAt + 0.2f, V(0, 3.9f, -11.8f), Ease.OutCubic))
            .Turn("GachaCamera", Curve.From(V(12, 0, 0)).Hold(duration));
        timeline.Track("Camera").Play(0, view);

        Stage(root.Transform, look);
        var avatar = Figure(root.Transform, timeline);
        var payment = new GameObject("Payment", root.Transform).AddComponent<GachaPaymentCell>();
        Egg(root.Transform, look, timeline);
        // The payment waits beside the avatar until 0.5, rises to a point above the egg by 0.95
        // and drops in by 1.2. It shrinks to nothing over the last 0.15 seconds, so it seems to be
        // swallowed.
        timeline.Track("Payment").Play(0, new AnimationClip("Toss", duration)
            .Move("Payment", Curve.From(AvatarPlace + V(0.25f, 1.05f, -0.25f)).Hold(TossAt)
                .To(IntoEggAt - 0.25f, EggPlace + V(-0.4f, 1.1f, -0.2f), Ease.OutQuad).To(IntoEggAt, EggPlace + V(0, 0.5f, 0), Ease.InQuad))
            .Turn("Payment", time => V(0, 240 * time, 0))
            .Scale("Payment", Curve.From(1.6f).Hold(IntoEggAt - 0.15f).To(IntoEggAt, 0, Ease.InBack)));

        var groups = Capsules(root.Transform, count, look, timeline);
        timeline.Signal<GachaSceneController>(0.05f, scene => scene.PlayMusic());
        for (int i = 0; i < count; i++)
        {
            // A for loop has a single i for all its passes, so a signal that used it would see the
            // final value. This copy gives each signal its own number, counted from 1.
            int index = i + 1;
            // The first sound comes at 2.75, which is 0.2 seconds after the first capsule sets
            // out, and the others keep that distance.
            timeline.Signal<GachaSceneController>(BurstAt + 0.25f + i * CapsuleGap, scene => scene.PlayStarFxSound(index));
        }

        var director = root.AddComponent<TimelinePlayer>(player => player.Timeline = timeline);
        root.AddComponent<AudioSource>();
        var music = new GameObject("Music", root.Transform).AddComponent<AudioSource>();
        var effects = new GameObject("Effects", root.Transform).AddComponent<AudioSource>();
        var sounds = GachaSoundEvent.Attach(root, music, [effects]);
        return GachaSceneController.Attach(root, camera, director, groups, [payment], avatar, sounds,
            GachaSceneAsset.StarN, GachaSceneAsset.StarR, GachaSceneAsset.Fanfare);
    }

    /// <summary>A round floor on a soft cushion, with clouds round it.</summary>
    static void Stage(Transform root, Look look)
    {
        var floor = Cylinder(2.9f, 0.32f, 0.12f, 40).Paint(0xFFFBF5).Band(Color.Hex(0xF6EFE4), -0.4f, 0.2f)
            + Torus(2.9f, 0.07f, 40, 8).At(0, 0.3f, 0).Paint(look.Glow)
            + Cylinder(2.4f, 0.5f, 0.25f, 36, 2.9f).At(0, -0.5f, 0).Paint(0xF6EFE4);
        Solid(root, "Floor", floor, 0.5f);
        var clouds = Surface.Join(
            Ellipsoid(1.1f, 0.55f, 0.7f).At(-3.6f, 1.0f, 3.2f), Ellipsoid(0.8f, 0.45f, 0.6f).At(-2.7f, 0.7f, 3.6f),
            Ellipsoid(1.2f, 0.6f, 0.7f).At(3.7f, 1.6f, 3.4f), Ellipsoid(0.7f, 0.4f, 0.5f).At(2.8f, 1.3f, 3.8f),
            Ellipsoid(1.4f, 0.5f, 0.8f).At(0.4f, -0.9f, 2.6f)).Paint(Color.White);
        Solid(root, "Clouds", clouds, 0.25f);
        // Placed 2.4 further from the camera than the egg, so the ring shows round it as a
        // backlight.
        var glow = root.Show("Backlight", Flecks.Ring, 5.2f);
        glow.Color = look.Glow.WithAlpha(0.35f);
        glow.Transform.LocalPosition = EggPlace + V(0, 0.2f, 2.4f);
    }

    /// <summary>The player's avatar, which a timeline moves: it waits, tosses, and cheers at the burst.</summary>
    static CoordinateController Figure(Transform root, Timeline timeline)
    {
        var figure = Templates.Get(AvatarController.FigurePath).Instantiate(root);
        // The animation path below begins with this name, so the two have to match.
        figure.Name = "Avatar";
        figure.Transform.LocalPosition = AvatarPlace;
        figure.Transform.LocalEulerAngles = V(0, 160, 0);
        var outfit = figure.GetComponent<CoordinateController>()!;
        string path = "Avatar/" + outfit.RootModel.Name;
        var manner = Manner.Cute;
        var toss = Movement.From(manner.Stand).To(TossAt, manner.Stand).To(0.25f, Gestures.ArmsUp).To(0.4f, manner.Stand, Ease.OutBack);
        // The track names are constants of GachaSceneController, shared with it instead of being
        // written out here. The cheer begins at 2.6, just after the burst.
        var main = timeline.Track(GachaSceneController.AvatarMainTrackName, path)
            .Play(0, Posture.ToClip("GachaIdle", manner.Idle))
            .Play(0, Posture.ToClip("GachaToss", toss), 0.1f)
            .Play(BurstAt + 0.1f, Posture.ToClip("GachaCheer", manner.Happy), 0.15f);
        // A child track with the lower body only, which plays the idle pose apart from the main
        // clips.
        main.Child("Body").Child(GachaSceneController.AvatarSubTrackName)
            .Play(0, Posture.ToClip("GachaStand", manner.Idle, Posture.LowerBody));
        return outfit;
    }

    /// <summary>A big spotted egg that shakes as it fills with light, and bursts.</summary>
    static void Egg(Transform root, Look look, Timeline timeline)
    {
        // The second coat covers the points where the function is below 0, those within 0.17 of a
        // spot's centre. It is painted before the shell is raised, because Spots measures from the
        // egg's own centre.
        var shell = Ellipsoid(0.62f, 0.78f, 0.62f, 20).Paint(0xFFFBF5)
            .Paint(look.Glow, p => Spots(p) - 0.17f, detail: 0.06f)
            .Band(look.Glow.WithAlpha(1), -0.06f, 0.06f);
        // The mesh is raised by its half height, which puts the object's origin at the egg's foot.
        // It therefore rocks and swells from the bottom and not about its middle.
        var egg = Solid(root, "Egg", shell.At(0, 0.78f, 0), 0.4f);
        egg.Transform.LocalPosition = EggPlace - V(0, 0.8f, 0);
        var burst = new GameObject("Burst", root).Transform;
        burst.LocalPosition = EggPlace + V(0, 0.1f, 0);
        var sparks = new ParticleSettings
        {
            Burst = look.Burst,
            Lifetime = new(1.0f, 1.6f),
            Speed = new(3.5f, 6),
            Drag = 3,
            Size = new(0.18f, 0.42f),
            Spin = new(-240, 240),
            Gravity = V(0, -0.8f, 0),
            Colors = look.Sparks,
        };
        burst.Emit("Stars", Motes.Star, sparks);
        // Half as many twinkles as stars: 30 to 60 for Sr, 18 to 36 for R and 9 to 18 for the
        // rest.
        burst.Emit("Twinkles", Flecks.Twinkle, sparks with { Burst = look.Burst / 2, Size = new(0.3f, 0.6f) });
        // Between entry and burst the egg rocks by a sine whose swing grows with time, from 0 at
        // 1.2 to at most about 11.7 degrees at 2.5. It swells to 1.35 at the burst and is gone
        // 0.12 seconds later. The burst's emitters are children of an object kept hidden until
        // 2.5, so they start with it.
        var fx = new AnimationClip("Egg", timeline.Duration)
            .Turn("Egg", time => V(0, 0, time < IntoEggAt || time > BurstAt ? 0 : 9 * MathF.Sin(28 * time) * (time - IntoEggAt)))
            .Scale("Egg", Curve.From(1f).Hold(IntoEggAt).To(IntoEggAt + 0.15f, 1.08f, Ease.OutBack).To(BurstAt - 0.1f, 1.15f)
                .To(BurstAt, 1.35f, Ease.InQuad).To(BurstAt + 0.12f, 0f, Ease.InQuad))
            .Show("Burst", Curve.From(false).Hold(BurstAt).To(BurstAt, true));
        if (look.Halo)
        {
            // The ring grows by 5 a second from the burst and stops at 2.6, after 0.52 seconds.
            // The bounds of InverseLerp are reversed to make it fade: 1 at 2.5, a half at 2.8 and
            // 0 at 3.1, when it is hidden.
            burst.Show("Halo", Flecks.Ring, 2).Color = look.Glow;
            fx.Scale("Burst/Halo", time => new Vector3(MathF.Min(2.6f, MathF.Max(0, time - BurstAt) * 5)))
                .Animate((SpriteRenderer s) => s.Color, time => look.Glow.WithAlpha(Scalar.InverseLerp(BurstAt + 0.6f, BurstAt, time)), "Burst/Halo")
                .Show("Burst/Halo", Curve.From(true).Hold(BurstAt + 0.6f).To(BurstAt + 0.6f, false));
        }

        if (look.Rainbow)
        {
            burst.Show("Rainbow", Flecks.Rainbow, 5.5f).Transform.LocalPosition = V(0, -0.4f, 0.6f);
            // Waits at half size until 2.6, then opens to its full size by 3.2.
            fx.Scale("Burst/Rainbow", Curve.From(0.5f).Hold(BurstAt + 0.1f).To(BurstAt + 0.7f, 1, Ease.OutBack));
        }

        timeline.Track("Egg").Play(0, fx);
    }

    /// <summary>
    /// The distance from a point to the nearest of five spot centres. Each direction is normalised
    /// and then stretched by the shell's radii, which puts the centre on its surface, so these
    /// numbers have to follow the Ellipsoid in Egg.
    /// </summary>
    static float Spots(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var spot in (ReadOnlySpan<Vector3>)[V(0.5f, 0.2f, -0.3f), V(-0.4f, 0.5f, -0.4f), V(0.1f, -0.3f, -0.6f), V(-0.5f, -0.2f, 0.1f), V(0.2f, 0.6f, 0.35f)])
            best = MathF.Min(best, Vector3.Distance(p, Vector3.Normalize(spot) * new Vector3(0.62f, 0.78f, 0.62f)));
        return best;
    }

    /// <summary>One capsule for each drawn item, rolling out of the burst in turn to its place on the floor.</summary>
    static GachaItemCellGroup[] Capsules(Transform root, int count, Look look, Timeline timeline)
    {
        var groups = new GachaItemCellGroup[count];
        var clip = new AnimationClip("Capsules", timeline.Duration);
        for (int i = 0; i < count; i++)
        {
            // Declared inside the loop, as are the place and path, so the clip's functions keep
            // the values of their own capsule. The first starts at 2.55, the seventh at 3.51.
            float start = BurstAt + 0.05f + i * CapsuleGap;
            // A single capsule lies in front of the egg. Seven lie 0.7 apart from x = -2.1 to 2.1
            // in a shallow arc, with the middle one nearest the camera at z = -1.1 and the ends at
            // -0.575. The 3 is the middle index of seven and goes with that count.
            var place = count == 1 ? V(0.35f, 0.32f, -0.9f) : V(-2.1f + 0.7f * i, 0.32f, -1.1f + 0.35f * MathF.Abs(i - 3) * 0.5f);
            float size = count == 1 ? 1.5f : 0.95f;
            var holder = new GameObject($"Capsule{i + 1}", root);
            // The item is not known while the template is built, so each cell gets a capsule for
            // every look, all switched off.
            var cell = GachaItemCell.Attach(holder, Capsule(holder.Transform, "Normal", Color.Hex(0x7FD3CF), sparkle: false, look),
                Capsule(holder.Transform, "Rare", Color.Hex(0x59B8F0), sparkle: true, look),
                Capsule(holder.Transform, "SuperRare", Color.Hex(0x9B8CF0), sparkle: true, look));
            groups[i] = new GachaItemCellGroup { index = i, cells = [cell] };
            string path = holder.Name;
            var from = EggPlace + V(0, 0.3f, 0);
            clip.Move(path, time =>
                {
                    // Clamping keeps the capsule at the egg before its start and at its place
                    // after 0.55 seconds. In between a sine adds an arc that is 1.2 high halfway
                    // and 0 at both ends. Until the start its scale is 0, so it is not seen
                    // waiting.
                    float t = Scalar.Clamp01((time - start) / 0.55f);
                    return Vector3.Lerp(from, place, Ease.OutQuad.Apply(t)) + V(0, 1.2f * MathF.Sin(MathF.PI * t), 0);
                })
                .Scale(path, Curve.From(0f).Hold(start).To(start + 0.35f, size, Ease.OutBack))
                .Turn(path, time => V(0, time < start ? 0 : 360 * MathF.Min(1, (time - start) / 0.7f), 0));
        }

        timeline.Track("Capsules").Play(0, clip);
        return groups;
    }

    /// <summary>A two-coloured capsule; the rare ones sparkle.</summary>
    static GameObject Capsule(Transform parent, string name, Color color, bool sparkle, Look look)
    {
        // Two domes, one turned upside down, make the ball, and a ring covers the seam. Raising it
        // by its radius of 0.3 puts the origin at the bottom, so it rests on the floor at any
        // scale.
        var body = Dome(0.3f, 0.3f, 0.3f, 16).Paint(color) + Dome(0.3f, 0.3f, 0.3f, 16).Turn(pitch: 180).Paint(0xFFFBF5)
            + Torus(0.3f, 0.03f, 20, 6).Paint(Color.Lerp(color, Color.White, 0.5f));
        var capsule = Solid(parent, name, body.At(0, 0.3f, 0), 0.3f);
        if (sparkle)
        {
            // The object's name also picks the rate and colours, so it has to match what Capsules
            // passes: SuperRare sparkles twice as densely, in gold.
            capsule.Transform.Emit("Sparkles", Flecks.Twinkle, new ParticleSettings
            {
                Loops = true,
                Rate = name == "SuperRare" ? 10 : 5,
                Lifetime = new(0.6f, 1),
                Speed = 0.2f,
                Size = new(0.1f, 0.22f),
                Area = V(0.7f, 0.7f, 0.7f),
                Colors = name == "SuperRare" ? Flecks.Gold : [Color.White, look.Glow],
            }, height: 0.3f);
        }

        capsule.SetActive(false);
        return capsule;
    }

    /// <summary>
    /// The shading is worked into the surface before it becomes a mesh. All solids share one
    /// material, so a change to that would show on each of them.
    /// </summary>
    static GameObject Solid(Transform parent, string name, Surface surface, float occlusion) =>
        new GameObject(name, parent).AddComponent<MeshRenderer>(renderer =>
        {
            renderer.Mesh = surface.Occlude(strength: occlusion).ToMesh();
            renderer.SharedMaterial = FigureMaterials.Cloth;
        }).GameObject;
}
