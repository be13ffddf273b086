/*
 * Checks wearables at two levels. The outfit test dresses a real figure through the game's
 * controller and measures the result, while the row tests build models straight from the Wardrobe
 * and look at their properties. NewFigure and FaultsOf are shared with the catalogue test, which
 * dresses a figure in each item and reports the faults found here. NewFigure has to come first,
 * since it also sets up the static loader that dressing uses.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

/// <summary>Everything that is worn, and the outfits made of it.</summary>
public class WearableTests
{
    const int AvatarBudget = 8_000;

    static readonly ItemRow[] Rows = [.. Wearables.Rows.Where(row => row.Category == 'F')];

    [Fact]
    public void Every_outfit_is_whole_and_within_the_budget()
    {
        using var game = Game.WithoutBoot();
        var figure = NewFigure();
        foreach (var outfit in Outfits.All)
        {
            game.Await(figure.SetCoordinate(new Coordinate { ItemIds = { outfit.ItemIds } }));
            // Hair is left out, so an outfit may lack it, but every other essential type must be
            // among its items.
            var essentials = ItemCategory.Fashion.GetItemTypeList().Where(type => type.IsEssential() && type != ItemType.Hair);

            Assert.Empty(essentials.Except(outfit.ItemIds.Select(Items.Get).Select(row => TypeOf(row.Id))));
            // No two worn items may claim the same accessory category.
            Assert.Distinct(figure.FashionItems.SelectMany(item => item.AccCategories));
            // The lower bound catches a figure whose clothes did not load, which would otherwise
            // pass as cheap.
            Assert.InRange(Triangles(figure.GameObject), 4_000, AvatarBudget);
        }
    }

    [Fact]
    public void The_rows_cover_every_type_and_every_dressing_rule()
    {
        // Face items and skin colour are left out here because the rules below concern modelled
        // clothes; they still count in the coverage checks further down.
        var models = Rows.Where(row => TypeOf(row.Id) is var type && !type.IsFaceItem() && type != ItemType.SkinColor);
        Wear[] all = [.. models.Select(Wardrobe.Model)];
        // Each rule has to be met by at least one modelled row, so that no special case of
        // dressing is without an item that uses it. Removing the last hooded row, for instance,
        // fails the first rule.
        Predicate<Wear>[] rules =
        [
            wear => wear.IsHood,
            wear => wear.AllowsHood,
            wear => wear.HidesFace,
            wear => wear.GroundHeight > 0,
            wear => wear.Action != "",
            wear => wear.LeglessMotions is not null,
            wear => wear.Brings.Length > 0,
            wear => wear.Hosiery is not null,
            wear => wear is { IsSkirt: true, Swings.Length: > 0 },
            wear => wear is { Hair.TriangleCount: > 0, Swings.Length: > 0 },
            wear => wear.Place == "Temple" && wear.Kinds.Contains(Hats.Kind),
        ];

        Assert.Empty(ItemCategory.Fashion.GetItemTypeList().Except(Rows.Select(row => TypeOf(row.Id))));
        // Compares both ways: a shape no row uses fails just as a row naming an unknown shape
        // does. Skin is added by hand since it is not among the Wardrobe's names.
        Assert.Equal(Wardrobe.ShapeNames.Append("Skin").Order(), Rows.Select(row => row.Shape).Distinct().Order());
        Assert.All(rules, rule => Assert.Contains(all, rule));
    }

    [Fact]
    public void A_row_with_an_unknown_shape_or_one_of_another_kind_is_refused()
    {
        // ToString is a member of every .NET object but no shape, so finding some method of that
        // name must not be enough. RoundEyes fails because it does not fit the TP in the id.
        Assert.Throws<InvalidDataException>(() => Wardrobe.Model(new("FN9999TP01", "", Rarity.N, "ToString")));
        Assert.Throws<InvalidDataException>(() => Wardrobe.Model(new("FN9999TP01", "", Rarity.N, "RoundEyes")));
    }

    internal static CoordinateController NewFigure()
    {
        WorldController.ItemAssetLoader = new AssetLoader();
        return Templates.Get<CoordinateController>(AvatarController.FigurePath).Instantiate();
    }

    static ItemType TypeOf(string id) => ItemTypeExtention.ItemTypeFromId(id);

    static int Triangles(GameObject model) => model.GetComponentsInChildren<MeshRenderer>().Sum(mesh => mesh.Mesh!.TriangleCount);

    /// <summary>What is wrong with an item as it is worn: a missing node, clip or part, a stray bone or a broken budget.</summary>
    internal static IEnumerable<string> FaultsOf(CoordinateController figure, string id)
    {
        // As an iterator, this looks at the figure only while being enumerated, so the caller must
        // read all results before the figure changes clothes. The budget covers the whole dressed
        // figure, not the item alone.
        if (Triangles(figure.GameObject) > AvatarBudget)
            yield return $"takes the first outfit to {Triangles(figure.GameObject)} triangles";
        // These change the face's or skin's look and are not looked up as worn items, so the test
        // is that every face mesh has a texture.
        if (TypeOf(id).IsFaceItem() || TypeOf(id) == ItemType.SkinColor)
        {
            var shown = figure.GetComponentsInChildren<FaceMesh>();
            if (shown.Exists(mesh => mesh.CurrentMaterial!.MainTexture is null))
                yield return "leaves a feature without a picture";
            yield break;
        }

        // Everything below reads from the worn item, so there is nothing more to check without
        // one.
        if (figure.GetFashionItem(id) is not { } item)
        {
            yield return "is not worn";
            yield break;
        }

        // These four lists refer to nodes by name, and a misspelt name shows up only when looked
        // up on the dressed figure.
        var nodes = item.RemoveParts
            .Concat(item.AttachDatas.Select(attach => attach.Parent))
            .Concat(item.AttachOffsets.Select(offset => offset.NodeName))
            .Concat(item.SkinParts.Select(part => part.PartName));
        foreach (string node in nodes.Where(node => figure.Transform.FindDeep(node) is null))
            yield return $"names the missing node {node}";
        var clips = item.EquipActions.Select(action => AvatarMotions.EquipFolder + action);
        foreach (string action in clips.Except(MotionLibrary.Paths))
            yield return $"lacks the clip {action}";
        foreach (string other in item.ReplaceItems.Where(other => Items.Find(other) is null))
            yield return $"brings the unknown item {other}";

        foreach (var mesh in item.GetComponentsInParts<SkinnedMeshRenderer>())
        {
            // A bone outside the wearer's own hierarchy would leave the mesh behind when the
            // figure moves.
            if (!mesh.Bones.All(bone => bone!.IsWithin(figure.Transform)))
                yield return "follows a bone that is not its wearer's";
            // Weights must add up to 1 within 0.001; a vertex with none adds up to 0 and is
            // caught.
            if (!mesh.Mesh!.BoneWeights!.All(skin => MathF.Abs(Vector4.Sum(skin.Weights) - 1) < 1e-3f))
                yield return "has vertices that no bone moves";
            // One infinite or NaN coordinate makes the squared length so too, so a single test
            // covers all three.
            if (!mesh.Mesh.Positions.Concat(mesh.Mesh.Normals).All(v => float.IsFinite(v.LengthSquared())))
                yield return "has vertices that are nowhere";
        }
    }
}
