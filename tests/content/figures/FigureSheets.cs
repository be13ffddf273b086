/*
 * Renders contact sheets of dressed figures and of the guide, which a person then looks over;
 * nothing is asserted. Most sheets follow one path: an outfit becomes a DressForm, Strike poses
 * it, and the resulting model is added to a sheet with a Snapshot that sets the camera. Sheets
 * share the FullLength framing, varied with copies, so that sizes compare between figures. The
 * guide is built from its own templates instead and posed by sampling clips. The tests run on a
 * host in a window, and each sheet is written only when Save is called at the end.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

/// <summary>Pages of figures to judge by eye.</summary>
public sealed class FigureSheets : IDisposable
{
    /// <summary>
    /// The frame is centred at 0.72 and 1.56 high, so it spans heights from -0.06 to 1.5 and leaves
    /// a little room under the feet. It must stay set, because Reaching reads it without a null
    /// check.
    /// </summary>
    static readonly Snapshot FullLength = new()
    {
        Pitch = 8,
        FieldOfView = 20,
        Margin = 0,
        Frame = new Bounds(new(0, 0.72f, 0), new(1, 1.56f, 0.4f)),
    };
    static readonly Snapshot Portrait = new() { Pitch = 4, Margin = 0, Frame = new Bounds(new(0, 0.9f, 0), new(0.74f)) };

    readonly TestHost host = TestHost.InWindow();

    public void Dispose() => host.Dispose();

    [WindowFact]
    public void Outfits_from_front_and_back()
    {
        foreach (var (name, yaw) in new[] { ("front", -14), ("back", 150) })
        {
            using var sheet = new ContactSheet(6, 300, 420);
            foreach (var outfit in Outfits.All)
            {
                // Each outfit stands in the manner its own motion style names, so that style must
                // be a key of Manner.All.
                var figure = Dressed(outfit).Strike(Manner.All[outfit.MotionStyle].Stand).Model;
                sheet.Add("", figure, Reaching(FullLength, figure) with { Yaw = yaw });
            }
            sheet.Save($"outfits-{name}");
        }
    }

    /// <summary>Players mix everything, so layers that were never meant for each other must still not show through.</summary>
    [WindowFact]
    public void Mismatched_outfits_in_motion()
    {
        // The fixed seed draws the same mixtures on every run, so two versions of the sheet can be
        // compared picture by picture.
        var random = new Random(3);
        var choices = Wearables.Rows.Where(row => row.Category == 'F').ToLookup(row => row.TypeCode);
        using var sheet = new ContactSheet(6, 300, 420);
        for (int i = 0; i < 18; i++)
        {
            // The two alternations run at different paces, so every pairing turns up. Figure 3 is
            // odd and divisible by three and gets TP, BT, BA and HA; figure 4 gets OP and OT.
            string types = $"FC NS FH BH EY EB MT CK SC UW SH {(i % 2 == 0 ? "OP" : "TP BT")} {(i % 3 == 0 ? "BA HA" : "OT")}";
            var rows = types.Split().Select(type => random.GetItems(choices[type].ToArray(), 1)[0]);
            // Figures 0 to 5 walk, 6 to 11 dance and 12 to 17 water, which ties the loop's 18 to
            // these three movements. Adding a movement needs six more figures.
            var movement = new[] { Manner.Natural.Walk, Gestures.Dancing, Activities.Water }[i / 6];
            var figure = new DressForm(rows, Outfits.Starter).Strike(movement.At(movement.Length * 0.27f)).Model;
            // Every fourth figure, starting with number 3, is turned far round, so that layers are
            // also seen from behind.
            sheet.Add("", figure, FullLength with { Yaw = i % 4 == 3 ? 140 : -25 });
        }
        sheet.Save("outfits-mismatched");
    }

    [WindowFact]
    public void The_starter_from_every_side()
    {
        using var sheet = new ContactSheet(4, 460, 700);
        var figure = Dressed(Outfits.Starter).Strike(PoseMotions.Named("Hello").At(0) with { Face = default }).Model;
        foreach (int yaw in new[] { -8, 40, 95, 175 })
            sheet.Add($"{yaw}°", figure, FullLength with { Yaw = yaw });
        sheet.Save("starter");
    }

    [WindowFact]
    public void Expressions()
    {
        using var sheet = new ContactSheet(8, 220);
        foreach (var outfit in new[] { Outfits.Starter, Outfits.Playful, Outfits.Blossom, Outfits.Beach })
        {
            foreach (var eyes in Enum.GetValues<Eyes>())
            {
                // The mouth is the one with the same number as the eyes, so the two enums have to
                // be kept in step. Brows are chosen by name, and new eyes get calm ones until
                // given an arm here.
                var face = new Expression(eyes, (Mouth)eyes, eyes switch
                {
                    Eyes.Sad => Brows.Worried,
                    Eyes.Cross => Brows.Cross,
                    _ => Brows.Calm,
                });
                sheet.Add($"{face.Eyes}, {face.Mouth}", Dressed(outfit).Strike(Stance.Rest with { Face = face }).Model, Portrait);
            }
        }
        sheet.Save("expressions");
    }

    [WindowFact]
    public void Walking_and_working()
    {
        using var sheet = new ContactSheet(8, 220, 300);
        foreach (var outfit in new[] { Outfits.Starter, Outfits.Baker, Outfits.Blossom })
            AddFrames(sheet, "walk", outfit, Manner.All[outfit.MotionStyle].Walk, 8, yaw: 65);
        // Only this movement is given a prop, which AddFrames loads from the avatar's prop folder
        // by this name.
        AddFrames(sheet, "water", Outfits.Playful, Activities.Water, 4, yaw: 60, prop: "Water");
        AddFrames(sheet, "harvest", Outfits.Starter, Activities.HarvestLoop, 4, yaw: 60);
        sheet.Save("motions");
    }

    [WindowFact]
    public void Sitting_and_resting()
    {
        using var sheet = new ContactSheet(8, 220, 300);
        foreach (var outfit in Outfits.All)
            AddFrames(sheet, "sit", outfit, Resting.Loops.First().Loop, 1, yaw: 40);
        foreach (var (name, movement) in Resting.Refreshments)
        {
            // Lying down, the figure is longer than it is tall, so it is framed whole.
            bool lying = name == "RefreshSleep";
            // Apart from the one lying down, each refreshment's name is also the name of its prop,
            // so a new entry needs a prop template to match.
            AddFrames(sheet, name, Outfits.Starter, movement, 4, yaw: 40, prop: lying ? null : name, whole: lying);
        }

        AddFrames(sheet, "swim", Outfits.Mermaid, AvatarMotions.Swimming(1, 14), 4, yaw: 60);
        sheet.Save("resting");
    }

    [WindowFact]
    public void The_guide()
    {
        using var sheet = new ContactSheet(6, 290, 330);
        var shot = FullLength with { Yaw = -12, Frame = new Bounds(new(0, 0.5f, 0), new(0.8f, 1.1f, 0.3f)) };
        // Shows one guide at a given share of an action's length: 0.25 of a clip lasting 2 seconds
        // is sampled at 0.5. A theme without a body or an action without a clip stops the sheet
        // with an exception.
        void Add(string theme, string action, float share, float yaw = -12)
        {
            var guide = Templates.Get($"Npc/Body/{theme}").Instantiate();
            // The face component is added by hand, so its eyes, mouth and brows have to be pointed
            // at the body's nodes before the host steps.
            var face = guide.AddComponent<Npc.FacialAnimator>();
            Renderer? Part(string name) => guide.Transform.Find(name)!.GetComponent<Renderer>();
            (face.MeshEyeL, face.MeshEyeR, face.MeshMouth) = (Part("Mesh_EyeL"), Part("Mesh_EyeR"), Part("Mesh_Mouth"));
            (face.MeshEyeBrowL, face.MeshEyeBrowR) = (Part("Mesh_EyeBrowL")!.GameObject, Part("Mesh_EyeBrowR")!.GameObject);
            var clip = MotionLibrary.Find(GuideMotions.Folder + action)!;
            clip.Sample(guide.Transform, clip.Length * share);
            // The frame runs after sampling, so the components have had a step with the pose in
            // place before the picture is taken.
            host.Step();
            sheet.Add(action, guide, shot with { Yaw = yaw });
            guide.DestroyNow();
        }

        foreach (string theme in new[] { "BM01", "HW01", "XM01" })
        {
            Add(theme, "IdleLoop", 0);
            Add(theme, "MoveLoop", 0.25f, yaw: 125);
        }
        string actions = "Greeting Happy Smile Question Cheer Craft Appear Disappear TalkLoop VisitLoop HoldLoop JumpReady";
        foreach (string action in actions.Split())
            Add("BM01", action, 0.42f);
        sheet.Save("guide");
    }

    static DressForm Dressed(Outfit outfit) => new(outfit.ItemIds.Select(Items.Get), outfit);

    /// <summary>
    /// Figures share one frame, so that they can be compared, except one that holds something out past it: a parasol, say.
    /// </summary>
    static Snapshot Reaching(Snapshot shot, GameObject figure)
    {
        // Only width and height grow. If a figure reaches 0.8 to the right of a frame that spans
        // -0.5 to 0.5, the new one is 1.3 wide and centred at 0.15, while depth stays as it was.
        // With nothing to measure, the shot is returned unchanged.
        var frame = shot.Frame!.Value;
        if (Framing.Measure(figure.GetComponentsInChildren<Renderer>(), Quaternion.Identity) is not { } reach)
            return shot;

        var both = frame.Union(reach);
        return shot with { Frame = new Bounds(both.Center with { Z = frame.Center.Z }, both.Size with { Z = frame.Size.Z }) };
    }

    static void AddFrames(
        ContactSheet sheet, string caption, Outfit outfit, Movement<Stance> movement, int count, float yaw, string? prop = null,
        bool whole = false)
    {
        for (int i = 0; i < count; i++)
        {
            // Samples fall in the middle of equal shares: four frames give 0.125, 0.375, 0.625 and
            // 0.875 of the length, and a single one gives the half. This way a loop's matching
            // first and last poses are not both shown.
            var figure = Dressed(outfit).Strike(movement.At(movement.Length * (i + 0.5f) / count)).Model;
            // The prop hangs from the right hand's node, which is found by the enum member's name,
            // so renaming either one alone breaks the lookup.
            if (prop is not null)
                Templates.Get($"Avatar/Props/{prop}").Instantiate(figure.Transform.FindDeep(nameof(Bone.Attach_HandR)));
            var shot = FullLength with { Yaw = yaw };
            sheet.Add(caption, figure, whole ? shot with { Frame = null, Margin = 0.1f } : shot);
            figure.DestroyNow();
        }
    }
}
