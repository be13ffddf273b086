/*
 * Assembles the floor, roof, stair, trees and terrace of a planet. Each method wraps the row in an
 * ItemTemplate, adds to it the surfaces for walking, carrying, tapping and shadow, and ends with
 * As, which gives the object its item type. Floor and Roof share Storey. Tree relies on the fruit
 * spots in its model, and Terrace on FurnitureTemplate for its bench.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Collision;
using Ostrel.Engine.Navigation;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Modelling;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Puts together the parts of a planet that stay where they are.</summary>
static class IslandTemplates
{
    /// <summary>The rounded rim of a floor, on which nothing stands.</summary>
    const float Rim = 0.12f;

    /// <summary>
    /// The size of the obstacle at a pillar's foot; the shadow there is twice as wide.
    /// </summary>
    const float PillarRadius = 0.2f;
    /// <summary>
    /// Used for the obstacle and the bulk collider, and wider than the 0.3 prism that takes the
    /// taps.
    /// </summary>
    const float TrunkRadius = 0.42f;
    const float FruitScale = 1.65f;

    /// <summary>Bluer than other shadows, since lilac would turn so much grass grey.</summary>
    public static readonly Color GrassShade = new(0.72f, 0.83f, 0.9f, 0.75f);

    public static GameObject Floor(ItemRow row) => Storey(row, Island.FloorRadius).As<GroundItem>();

    public static GameObject Roof(ItemRow row)
    {
        var item = Storey(row, Island.RoofRadius);
        // The roof's own origin is at roof height, so the feet are put back down by that amount.
        // The obstacles and shadows then lie on the storey below, where the pillars stand.
        foreach (var foot in Island.Pillars.Select(pillar => pillar with { Y = -Island.RoofHeight }))
        {
            item.WalkRound(Outlines.Circle(PillarRadius, 12), foot);
            item.CastShadow(Outlines.Circle(2 * PillarRadius, 16), FurnitureTemplate.Shade, foot);
        }

        return item.As<GroundItem>();
    }

    /// <summary>
    /// The foot of the stair is an obstacle to walk round, so the way up goes over the link, whose
    /// points follow the stair's route.
    /// </summary>
    public static GameObject Stair(ItemRow row)
    {
        var item = new ItemTemplate(row);
        item.WalkRound(Island.StairFoot);
        item.CastShadow(Curves.Oval(0.6f, 0.75f, 20), GrassShade, Shapes.Round(-51, 4.05f));
        item.Root.AddComponent<NavLink>().Points = Island.StairRoute;
        return item.As<StairItem>();
    }

    public static GameObject Tree(ItemRow row)
    {
        var item = new ItemTemplate(row);
        var trunk = Outlines.Circle(TrunkRadius, 16);
        item.CastShadow(Outlines.Circle(1.45f, 28), GrassShade);
        item.WalkRound(trunk);
        item.Node("Attach_EffectTree", Vector3.Up * 2.6f);
        HangFruit(item, row);

        var tap = item.TakeTaps<MeshCollider>(prism => prism.Mesh = Outlines.Prism(Outlines.Circle(0.3f, 8), 2.5f));
        // A unit sphere scaled to the crown's proportions reaches from y = 1.7 to 4.2. The tag and
        // the OcclusionMesh tie it to the camera's occlusion check, and as a child of the tap node
        // it moves with the tree.
        var crown = new GameObject("Crown", tap) { Tag = CameraOcclusionChecker.OcclusionTag };
        crown.Transform.LocalPosition = Vector3.Up * 2.95f;
        crown.Transform.LocalScale = new Vector3(1.75f, 1.25f, 1.75f);
        item.Root.AddComponent<OcclusionMesh>().OcclusionCollider = crown.AddComponent<SphereCollider>(ball => ball.Radius = 1);
        return item.As<TreeItem>(tree => FurnitureTemplate.AddBulk(tree, tap, trunk));
    }

    /// <summary>More floor, with a bench that is built in.</summary>
    public static GameObject Terrace(ItemRow row)
    {
        var item = new ItemTemplate(row);
        var centre = SkyDecorations.TerraceCentre;
        var outline = Outlines.Circle(SkyDecorations.TerraceRadius);
        item.WalkOn(outline, centre);
        item.TakeTaps<MeshCollider>(plate => plate.Mesh = Outlines.Plate(outline, 0.012f)).LocalPosition = centre;

        // The bench borrows the terrace's row and replaces only the id and the shape, so it keeps
        // the other values, colours included.
        var benchRow = row with { Id = row.Sibling('P', "CH"), Shape = nameof(Seats.Bench) };
        var bench = FurnitureTemplate.Solid(new ItemTemplate(benchRow, item.Root.Transform), benchRow).Transform;
        // Solid has already added the bench's collider, shadow and seat as parts of it, so moving
        // the finished object brings them along. The 0.012 sets it on the terrace's plate.
        bench.LocalPosition = centre + new Vector3(0.75f, 0.012f, 0);
        bench.LocalEulerAngles = new Vector3(0, -70, 0);
        return item.As<PlanetItem>();
    }

    /// <summary>
    /// Things can be carried and walked on only inside the rim, but taps are taken out to the full
    /// radius, so a tap on the rim still counts as one on this storey.
    /// </summary>
    static ItemTemplate Storey(ItemRow row, float radius)
    {
        var item = new ItemTemplate(row);
        var outline = Outlines.Circle(radius - Rim);
        item.Carry(outline, 0);
        item.WalkOn(outline);
        item.TakeTaps<MeshCollider>(plate => plate.Mesh = Outlines.Plate(Outlines.Circle(radius)));
        return item;
    }

    /// <summary>The template shows the fruit, for its picture; a living tree hides it until its "fruit" flag is set.</summary>
    static void HangFruit(ItemTemplate item, ItemRow row)
    {
        // The row's "fruit" text names the shape and its colour 3 becomes the only colour. One
        // mesh is made and shared by all the spots.
        var fruit = ShapeLibrary.Make<Model>(row with { Shape = row.Text("fruit"), Colors = [row.Color(3)] }).Body.ToMesh();
        var bare = new AnimationClip("Bare", 0);
        var ripening = new AnimationClip("Ripen", 1);
        var ripe = new AnimationClip("Ripe", 4) { Loop = true };
        foreach (var (index, spot) in item.Meshed.Model.FruitSpots.Index())
        {
            // The clips find a fruit by this name, so the node and its three tracks must use the
            // same one.
            string name = $"Mesh_Fruit{index}";
            var node = item.Draw(name, fruit);
            node.LocalPosition = spot;
            node.LocalEulerAngles = new Vector3(0, spot.Yaw, 0);
            node.LocalScale = new Vector3(FruitScale);

            // Each fruit starts 0.06 after the one before and takes 0.45 to grow. The eighth runs
            // from 0.42 to 0.87, inside the clip's length of 1; from the eleventh on, a fruit
            // would be cut short.
            float delay = 0.06f * index;
            bare.Scale(name, _ => Vector3.Zero);
            ripening.Scale(name, time => new Vector3(Ease.OutBack.Apply(Scalar.InverseLerp(delay, delay + 0.45f, time))));
            // One full swing fills the looping clip, and adding the index shifts the phase so that
            // the fruits don't swing in step.
            ripe.Turn(name, time => new Vector3(0, 0, 6 * MathF.Sin(MathF.Tau * time / ripe.Length + index)));
        }

        var layer = item.Animate().Layer("Fruit");
        var (none, growing, hanging) = (layer.State("Bare", bare), layer.State("Ripen", ripening), layer.State("Ripe", ripe));
        // Setting the flag leads from bare through ripening to ripe, the last step coming by
        // itself when the clip ends. Clearing it leads back to bare from either later state, so a
        // tree can be picked while its fruit is still growing.
        none.To(growing).If("fruit");
        growing.To(none, fade: 0.25f).IfNot("fruit");
        growing.To(hanging, fade: 0.2f).AtEnd();
        hanging.To(none, fade: 0.25f).IfNot("fruit");
    }
}
