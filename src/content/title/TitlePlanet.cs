/*
 * Builds the template of the title's planet as a small hierarchy. A tilted stage holds the island,
 * which an animation turns, and the guide, which is no child of the island and so stays put while
 * the ground slides by. Build hangs the ground, the tree and the ring of things on the island,
 * then sets the guide over the path. Prepare goes through the same catalogue ids in advance, so
 * the two have to agree on what is shown.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Content.Modelling;
using Ostrel.Orvanta.Content.Scenery;

namespace Ostrel.Orvanta.Content.Title;

/// <summary>The title's island. It turns under the guide's feet, so that the guide walks round it and stays in view.</summary>
static class TitlePlanet
{
    const string GroundId = "PN0000DF01";
    const string TreeId = "PN0000TR01";
    const float SecondsPerTurn = 40;
    const float PathRadius = 3.75f;
    const float GuideScale = 3.6f;
    const float TreeScale = 1.5f;
    const float FruitScale = 1.7f;

    /// <summary>Added to the view's own tilt, to show more of the lawn.</summary>
    const float Lean = 7;

    /// <summary>Each stands at an angle and a distance from the tree, facing outwards.</summary>
    static readonly (string Id, float Yaw, float Radius, float Scale)[] Things =
    [
        ("PN0000CH01", -42, 2.1f, 1.05f),
        ("PN0000SI02", 50, 2.3f, 1.6f),
        ("PN0000LI01", 95, 2.4f, 1.1f),
        ("PN0010LI04", 145, 2.3f, 1.2f),
        ("PN0010LI02", 200, 2.1f, 1.1f),
        ("PN0000LI02", 258, 2.3f, 1.2f),
    ];

    /// <summary>Does the modelling ahead of the template. Safe on any thread.</summary>
    public static void Prepare()
    {
        GuideBody.Prepare();
        // These are the ids that Build looks up itself. One added to Build alone would miss this
        // early modelling.
        foreach (string id in Things.Select(thing => thing.Id).Concat([GroundId, TreeId]))
            SceneryAssets.Prepare(Items.Get(id));
    }

    [Template(TitlePlanetController.TemplatePath)]
    static TitlePlanetController Build()
    {
        var root = new GameObject("TitlePlanet");
        var stage = new GameObject("Stage", root.Transform).Transform;
        // The tilt sits on the stage because the clip below sets the island's rotation and would
        // overwrite it there.
        stage.LocalEulerAngles = new Vector3(Lean, 0, 0);
        var island = new GameObject("Island", stage);
        // The turn is 9 degrees a second: -90 after 10 seconds, and -360 after 40, which looks the
        // same as 0, so the loop shows no jump.
        island.AddComponent<Animator>().Graph = AnimatorGraph.Of(
            new AnimationClip("Turn", SecondsPerTurn) { Loop = true }.Turn("", time => new Vector3(0, -360 * time / SecondsPerTurn, 0)));

        Ground(island.Transform);
        Tree(island.Transform);
        foreach (var (id, yaw, radius, scale) in Things)
        {
            var thing = new ItemTemplate(Items.Get(id), island.Transform);
            thing.CastShadow(thing.Meshed.Footprint, IslandTemplates.GrassShade);
            Place(thing.Root.Transform, Shapes.Round(yaw, radius), yaw, scale);
        }

        var guide = Templates.Get<NpcController>(NpcController.TemplatePath).Instantiate(stage);
        Place(guide.Transform, Shapes.Round(-24, PathRadius, 0.04f), 34, GuideScale);
        return root.AddComponent<TitlePlanetController>(planet => planet.npc = guide);
    }

    static void Place(Transform thing, Vector3 position, float yaw, float scale) =>
        (thing.LocalPosition, thing.LocalEulerAngles, thing.LocalScale) = (position, new Vector3(0, yaw, 0), new Vector3(scale));

    static void Ground(Transform island)
    {
        var row = Items.Get(GroundId);
        var floor = new ItemTemplate(row, island);
        var (grass, boards) = (Color.Hex(row.Color(0)), Color.Hex(row.Color(1)));
        var mound = Island.Lawn(3.05f, 0.3f, grass, patches: 7).Scale(1, 0.5f, 1).At(0, 0.012f, 0);
        // The ring runs from 4.17 in to 2.9, with the guide's radius of 3.75 inside it. The things
        // stand at 2.4 or less, clear of the path.
        var path = Shapes.Lathe([new(PathRadius + 0.42f, 0), new(2.9f, 0)], 64).Paint(boards).Wedges(boards.Deeper(0.14f), 18);
        floor.Draw("Mesh_Garden", (mound + path.At(0, 0.03f, 0)).At(0, 0.005f, 0).ToMesh());
    }

    static void Tree(Transform island)
    {
        var row = Items.Get(TreeId);
        var tree = new ItemTemplate(row, island);
        // The fruit is made from the tree's own row, with the shape that its "fruit" text names
        // and the colour at index 3 as its only one.
        var fruit = ShapeLibrary.Make<Model>(row with { Shape = row.Text("fruit"), Colors = [row.Color(3)] }).Body.Scale(FruitScale);
        tree.Draw("Mesh_Fruit", Surface.Join(tree.Meshed.Model.FruitSpots.Select(spot => fruit.At(spot))).ToMesh());
        tree.CastShadow(Outlines.Circle(1.45f, 28), IslandTemplates.GrassShade);
        Place(tree.Root.Transform, Vector3.Zero, 0, TreeScale);
    }
}
