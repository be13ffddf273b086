/*
 * Checks which parts of a picture must be drawn again after the scene changes. Each call of Next
 * makes one picture: it hands the draw list to the damage tracker and returns the rectangle round
 * all that changed, or null when nothing did. The tracker compares each picture with what it holds
 * from earlier ones, so a test first calls Next for a base, then changes something and calls it
 * again. Pixel turns a point of the plane at z 4 into a place on the picture, to ask whether a
 * rectangle holds it.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tests.Rendering;

/// <summary>A camera at the origin looking along +Z onto a picture of 400 by 400 pixels, four units across at z 4.</summary>
public class SceneDamageTests : EngineTest
{
    const int Size = 400;

    /// <summary>
    /// Half of 53.13 degrees has a tangent of 0.5, so the view reaches 2 units each way at z 4, and
    /// 400 pixels over 4 units make 100 to a unit.
    /// </summary>
    readonly Camera camera = new GameObject("Camera").AddComponent<Camera>(camera => camera.FieldOfView = 53.13f);
    readonly DrawList list = new();
    readonly SceneDamage damage = new();

    [Fact]
    public void The_first_picture_is_whole_and_an_unchanged_one_is_not_drawn_again()
    {
        Quad("left", -1);
        Quad("right", 1);

        Assert.Equal(new Rect(0, 0, Size, Size), Next());
        Assert.Null(Next());
        // Frames that pass with no change must not count as damage.
        Step(3);
        Assert.Null(Next());

        // By now the buffers have their size, so looking at an unchanged scene must allocate
        // nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Next();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void What_moves_or_changes_its_look_is_drawn_again_where_it_was_and_where_it_is_and_nowhere_else()
    {
        var left = Quad("left", -1);
        var right = Quad("right", 1);
        Next();

        left.Transform.Position += new Vector3(0, 0.5f, 0);
        var moved = Next()!.Value;
        Assert.True(moved.Contains(Pixel(-1, 0)));
        Assert.True(moved.Contains(Pixel(-1, 0.5f)));
        Assert.False(moved.Contains(Pixel(1, 0)));

        // A property, a texture's pixels, the shader and a new mesh each change the picture.
        var texture = Texture2D.Solid(Color.White);
        right.Material.MainTexture = texture;
        Assert.True(Next()!.Value.Contains(Pixel(1, 0)));
        // A change is reported once and then belongs to the picture that later ones are compared
        // with.
        Assert.Null(Next());
        // Each change gets a picture of its own, so one that goes unnoticed can't hide behind
        // another.
        foreach (var change in new Action[]
        {
            () => right.Material.SetColor(Material.BaseColor, Color.Hex(0xFF8FA3)),
            texture.Dispose,
            () => right.Material.Shader = Shader.Unlit,
            () => right.Mesh = new Mesh(Mesh.Quad.Positions, Mesh.Quad.Indices),
        })
        {
            change();
            var changed = Next()!.Value;
            Assert.True(changed.Contains(Pixel(1, 0)));
            // The left square now spans heights 0 to 1, so this point lies on it and would be in
            // the rectangle if it were drawn again too.
            Assert.False(changed.Contains(Pixel(-1, 0.25f)));
        }
    }

    [Fact]
    public void What_changes_apart_is_drawn_again_apart_in_a_few_areas_that_leave_the_rest_alone()
    {
        var left = Quad("left", -1.5f);
        var right = Quad("right", 1.5f);
        // The row runs from x -1.75 to 1.75 in steps of 0.7, and lies below the two larger squares
        // once moved down.
        var row = Enumerable.Range(0, 6).Select(i => Quad($"row {i}", -1.75f + 0.7f * i)).ToList();
        row.ForEach(quad => quad.Transform.LocalScale = new Vector3(0.2f));
        row.ForEach(quad => quad.Transform.Position += new Vector3(0, -1.5f, 0));
        Next();

        left.Transform.Position += new Vector3(0, 0.3f, 0);
        right.Transform.Position += new Vector3(0, 0.3f, 0);
        // The rectangle returned encloses both squares and so the gap between them, while Areas
        // keeps the two apart.
        Assert.True(Next()!.Value.Contains(Pixel(0, 0)));
        Assert.Equal(2, damage.Areas.Count);
        Assert.DoesNotContain(damage.Areas, area => area.Contains(Pixel(0, 0)));

        // Past a few, those closest together are joined, and still all that changed is in one of them.
        foreach (var quad in row.Append(left).Append(right))
            quad.Transform.Position += new Vector3(0, 0.1f, 0);
        Next();
        // Eight squares changed, which is more than the four areas allowed, so some must share
        // one.
        Assert.InRange(damage.Areas.Count, 2, 4);
        foreach (var quad in row.Append(left).Append(right))
        {
            var at = quad.Transform.Position;
            Assert.Contains(damage.Areas, area => area.Contains(Pixel(at.X, at.Y)));
        }

        // This point is in the gap between the two larger squares. Joining those instead of close
        // neighbours would cover it.
        Assert.DoesNotContain(damage.Areas, area => area.Contains(Pixel(0, 0.5f)));
    }

    [Fact]
    public void What_comes_or_goes_is_drawn_again_where_it_is_or_was()
    {
        var left = Quad("left", -1);
        Next();

        var right = Quad("right", 1);
        var came = Next()!.Value;
        Assert.True(came.Contains(Pixel(1, 0)));
        Assert.False(came.Contains(Pixel(-1, 0)));

        left.Enabled = false;
        var went = Next()!.Value;
        // A disabled renderer is no longer in the list, so its place has to come from the picture
        // before.
        Assert.True(went.Contains(Pixel(-1, 0)));
        Assert.False(went.Contains(Pixel(1, 0)));
    }

    [Fact]
    public void A_moved_camera_new_lighting_or_a_forgotten_picture_is_drawn_whole()
    {
        Quad("left", -1);
        Next();

        // Even a shift of 0.1 moves what every pixel shows, so no part of the old picture can
        // stay.
        camera.Transform.Position = new Vector3(0.1f, 0, 0);
        Assert.Equal(Whole, Next());
        camera.Lighting = new Lighting(Color.White, Color.Hex(0x8090A0));
        Assert.Equal(Whole, Next());
        // Nothing in the scene changes here. Forgetting alone must make the next picture whole.
        damage.Forget();
        Assert.Equal(Whole, Next());
    }

    [Fact]
    public void What_passes_another_in_the_drawing_order_is_drawn_again_where_both_are_and_nowhere_else()
    {
        // Blended ones are drawn far to near, so one that comes in front of another is drawn after it.
        var front = Quad("front", -1, blended: true);
        var back = Quad("back", -1, blended: true);
        (front.Transform.Position, back.Transform.Position) = (new Vector3(-1, 0, 4), new Vector3(-1.2f, 0.2f, 4.5f));
        var aside = Quad("aside", 1, blended: true);
        aside.Transform.Position = new Vector3(1, 0, 5);
        Next();

        // Coming from 4.5 to 3.5, it passes the front square at 4 and is now drawn after it, so
        // their overlap looks different.
        back.Transform.Position = new Vector3(-1.2f, 0.2f, 3.5f);
        var passed = Next()!.Value;
        Assert.True(passed.Contains(Pixel(-1, 0)));
        Assert.True(passed.Contains(Pixel(-1.2f, 0.2f)));
        Assert.False(passed.Contains(Pixel(1, 0)));

        // The rest kept their order, however many others came, went or moved about them.
        var others = Enumerable.Range(0, 6).Select(i => Quad($"row {i}", 1, blended: true)).ToList();
        for (int i = 0; i < others.Count; i++)
            others[i].Transform.Position = new Vector3(1, 1.5f, 6 + i);
        Next();
        // The first of the row goes from nearest to farthest, past the five others. The expected
        // places come from scaling by 4 over z: (1, 1.5) at z 6 shows at (0.67, 1), and at z 20 at
        // (0.2, 0.3).
        others[0].Transform.Position = new Vector3(1, 1.5f, 20);
        var moved = Next()!.Value;
        Assert.True(moved.Contains(Pixel(0.67f, 1)));
        Assert.True(moved.Contains(Pixel(0.2f, 0.3f)));
        Assert.False(moved.Contains(Pixel(-1, 0)));
        // The square at z 5 spans 0.4 to 1.2 across and -0.4 to 0.4 in height on the plane at z 4,
        // so this point is on it. It kept its order and must be left alone.
        Assert.False(moved.Contains(Pixel(1, -0.25f)));
    }

    [Fact]
    public void A_skinned_mesh_is_drawn_again_where_its_bones_carried_it()
    {
        var bone = new GameObject("Bone").Transform;
        var skin = new GameObject("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.Bones = [bone];
        skin.Mesh = new Mesh(Mesh.Quad.Positions, Mesh.Quad.Indices)
        {
            BoneWeights = [.. Enumerable.Repeat(BoneWeight.Rigid(0), 4)],
            BindPoses = [Matrix4x4.Identity],
        };
        skin.Transform.Position = new Vector3(0, 0, 4);
        bone.Position = new Vector3(-1, 0, 4);
        Quad("still", 1);
        Next();

        // The bone moves and the renderer's own transform does not, so a check of that transform
        // alone would miss this.
        bone.Position = new Vector3(-1, 1, 4);
        var moved = Next()!.Value;
        Assert.True(moved.Contains(Pixel(-1, 0)));
        Assert.True(moved.Contains(Pixel(-1, 1)));
        Assert.False(moved.Contains(Pixel(1, 0)));
    }

    [Fact]
    public void A_pose_is_left_as_drawn_until_its_vertices_may_have_gone_the_tolerance_from_there()
    {
        // A pixel is a hundredth of a unit at z 4, and the square's corners, 0.71 from its bone, go 0.012 for a degree. A
        // property set to the value it has is no change.
        var bone = new GameObject("Bone").Transform.With(moved => moved.Position = new Vector3(-1, 0, 4));
        var skin = new GameObject("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.Bones = [bone];
        skin.Mesh = new Mesh(Mesh.Quad.Positions, Mesh.Quad.Indices)
        {
            BoneWeights = [.. Enumerable.Repeat(BoneWeight.Rigid(0), 4)],
            BindPoses = [Matrix4x4.Identity],
        };
        skin.Material.SetColor(Material.BaseColor, Color.Hex(0xFF8FA3));
        damage.PoseTolerance = 1;
        Next();

        // The distance counts from the pose last drawn, not the one last looked at. Two moves of
        // 0.6 pixels make 1.2 and are drawn. Then 0.6 waits, and half a degree adds about 0.6 at
        // the corners, which is drawn. From there to 0.9 degrees is about 0.5 and waits. With no
        // tolerance, a tenth of a pixel is enough.
        var steps = new (Action Change, bool Drawn)[]
        {
            (() => bone.Position += new Vector3(0.006f, 0, 0), false),
            (() => bone.Position += new Vector3(0.006f, 0, 0), true),
            (() => bone.Position += new Vector3(0, 0.006f, 0), false),
            (() => bone.EulerAngles = new Vector3(0, 0, 0.5f), true),
            (() => bone.EulerAngles = new Vector3(0, 0, 0.9f), false),
            (() => skin.Material.SetColor(Material.BaseColor, Color.Hex(0xFF8FA3)), false),
            (() => skin.Material.SetColor(Material.BaseColor, Color.White), true),
            (() => (damage.PoseTolerance, bone.Position) = (0, bone.Position + new Vector3(0.001f, 0, 0)), true),
        };
        foreach (var (change, drawn) in steps)
        {
            change();
            var changed = Next();
            Assert.True(drawn == changed is not null, $"Step {Array.FindIndex(steps, step => step.Change == change)}");
            if (drawn)
                Assert.True(changed!.Value.Contains(Pixel(bone.Position.X, 0)));
        }
    }

    static Rect Whole => new(0, 0, Size, Size);

    /// <summary>Where a point of the plane at z 4 is on the picture, from its lower left corner.</summary>
    static Vector2 Pixel(float x, float y) => new((x / 2 + 1) * Size / 2, (y / 2 + 1) * Size / 2);

    /// <summary>
    /// The order is fixed: Begin, then Add with a filled list, then End for the result. The list is
    /// emptied before End and filled afresh for the next picture. A camera with no lighting of its
    /// own uses the current light.
    /// </summary>
    Rect? Next()
    {
        damage.Begin(Size, Size);
        list.Fill(camera, 1);
        damage.Add(camera, list, 1, camera.Lighting ?? Light.Current);
        list.Clear();
        return damage.End();
    }

    /// <summary>A unit square at z 4, whose middle is at x.</summary>
    static MeshRenderer Quad(string name, float x, bool blended = false) => new GameObject(name)
        .AddComponent<MeshRenderer>(quad =>
        {
            (quad.Mesh, quad.Transform.Position) = (Mesh.Quad, new Vector3(x, 0, 4));
            // The sprite shader puts the square among the blended ones, which are sorted far to
            // near.
            if (blended)
                quad.Material = new Material(Shader.Sprite);
        });
}
