/*
 * Turns a thumbnail row into a dressed model and the camera settings to photograph it. Stage
 * chooses the arrangement: a pose on a bare figure, several items as a full-length set, or a
 * single item as a head, a medallion or on its own, by type code. Wearing appends the starter
 * outfit's rows of the wanted types and keeps the first row of each type, so given items win over
 * the fillers.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Arranges a wearable, a set or a pose for its thumbnail.</summary>
public static class FigureThumbnails
{
    static readonly Snapshot FullLength = new() { Yaw = -14, Margin = 0.06f };
    static readonly string[] HeadParts = [BodyParts.Head, BodyParts.Ears];
    static readonly string[] HeadTypes = ["FC", "NS", "FH", "BH", "EY", "EB", "MT", "CK", "SC"];

    /// <summary>An active model, which the caller destroys, and the way to photograph it.</summary>
    public static (GameObject Model, Snapshot Shot) Stage(ThumbnailRow row)
    {
        if (row.Pose is { } pose)
        {
            // A pose is shown on the faceless figure of the item detail, so that nobody takes it for another player's
            // avatar beside their own.
            var motion = PoseMotions.Named(pose.Motion);
            // Frozen a fifth of the way in: a motion of 2 s is caught at 0.4 s.
            return (Mannequins.Posed(new DressForm([Items.Get(ResourceCodeDefine.basicFaceResourceCode)], Outfits.Starter).Strike(motion.At(motion.Length * 0.2f)).Model), FullLength);
        }

        var item = row.Items[0];
        // Rows led by an FH item stay a head shot even when there are several. The ponytail arm
        // must stand before the general one, which would match it too.
        return row.Items.Count > 1 && item.TypeCode != "FH" ? Set(row.Items) : item.TypeCode switch
        {
            "FH" or "BH" when item.Shape == nameof(Hairstyles.Ponytail) => (Head(row.Items), new Snapshot { Yaw = -48 }),
            "FH" or "BH" => (Head(row.Items), new Snapshot { Yaw = -18, Pitch = 6 }),
            "FC" or "SC" => (Head(row.Items), Portrait(0.9f, 0.68f)),
            "EY" => Medallion(item, 0.845f, 0.215f),
            "CK" or "FP" => Medallion(item, 0.81f, 0.25f, "EY", "MT"),
            "EB" => Medallion(item, 0.885f, 0.215f, "EY"),
            "NS" => Medallion(item, 0.775f, 0.075f, "MT"),
            "MT" => Medallion(item, 0.745f, 0.075f),
            "FA" => (Head(row.Items), new Snapshot { Yaw = Wardrobe.Model(item).Place == "Temple" ? -35 : -12, Pitch = 6 }),
            _ => Alone(item),
        };
    }

    /// <summary>
    /// The frame is fixed around height y, so the picture's scale does not depend on the model's
    /// extent.
    /// </summary>
    static Snapshot Portrait(float y, float size) => new()
    {
        Pitch = 0,
        Margin = 0,
        Frame = new Bounds(V(0, y, 0), new Vector3(size)),
    };

    static (GameObject, Snapshot) Set(IReadOnlyList<ItemRow> parts)
    {
        // Wearing drops only equal codes, so the starter's OP would be worn along with a TP; it is
        // left out when the set has one.
        string[] basics = parts.Any(part => part.TypeCode == "TP") ? ["UW", "SH"] : ["UW", "SH", "OP"];
        return (Wearing(parts, type => HeadTypes.Contains(type) || basics.Contains(type)).Strike(Stance.Rest).Model, FullLength);
    }

    /// <summary>
    /// The two fixed rows stand after the given items and before the starter's, so they fill in
    /// only a missing hair type.
    /// </summary>
    static GameObject Head(IReadOnlyList<ItemRow> items) =>
        Wearing([.. items, .. new[] { "FN0000FH01", "FN0000BH01" }.Select(Items.Get)], HeadTypes.Contains)
            .Showing(HeadParts).Model;

    /// <summary>A feature on a disc of skin, with those of the <paramref name="beside"/> types that make it readable.</summary>
    static (GameObject, Snapshot) Medallion(ItemRow feature, float y, float radius, params string[] beside)
    {
        // Must run before the disc is added: as a rendered child of the model, the disc would be
        // hidden by Showing too.
        var model = Wearing([feature], type => type == "FC" || beside.Contains(type)).Showing().Model;
        model.Transform.FindDeep(BodyParts.Face)!.SetActive(false);
        new GameObject("Disc", model.Transform).AddComponent<MeshRenderer>(disc =>
        {
            disc.Mesh = Trims.Patch(Curves.Oval(radius, radius, 64), 0).At(0, y, 0).ToMesh();
            disc.SharedMaterial = FigureMaterials.Skin;
        });
        // A disc of radius 0.215 is 0.43 across and gets a frame of 0.473, which leaves a narrow
        // rim.
        return (model, Portrait(y, 2.2f * radius));
    }

    static (GameObject, Snapshot) Alone(ItemRow item)
    {
        var wear = Wardrobe.Model(item);
        // A hood is put on with the head types, hair included, so that it is not pictured empty.
        var form = wear.IsHood ? Wearing([item], HeadTypes.Contains) : new DressForm([item], Outfits.Starter);
        form.Showing(item.TypeCode == "IW" ? [BodyParts.Legs, BodyParts.Feet] : []);
        // The item's row comes first, so it is first in Worn; its replacements for body parts are
        // hidden as well.
        foreach (var ankles in form.Worn[0].ReplaceParts)
            ankles.SetActive(false);
        if (item.TypeCode == "AA")
            form.Strike(Stance.Rest.Hands(0.052f, 0.8f, 0.1f));
        if (item.TypeCode == "GA")
            form.Model.Transform.LocalEulerAngles = V(0, 0, 32);
        // Run 3 s ahead, since a still taken at the start would show hardly any particles.
        foreach (var particles in form.Model.GetComponentsInChildren<ParticleSystem>())
            particles.Simulate(3);

        // Place is tested before type, so an item on the back is seen from behind whatever its
        // code.
        return (form.Model, item.TypeCode switch
        {
            _ when wear.IsOnBack => new Snapshot { Yaw = 165 },
            _ when wear.Place == "Temple" => new Snapshot { Yaw = -44, Pitch = 18, Margin = 0.3f },
            "SH" or "IW" => new Snapshot { Yaw = wear.GroundHeight > 0.02f ? -58 : -32, Pitch = 18, Margin = 0.18f },
            "AA" => new Snapshot { Pitch = 5, Margin = 0.3f },
            "BT" or "UW" => new Snapshot { Yaw = -12, Pitch = 12, Margin = 0.22f },
            "HA" or "BA" => new Snapshot { Yaw = -20, Pitch = wear.HidesFace ? 5 : 26 },
            "EF" => Portrait(0.7f, 1.15f),
            _ => new Snapshot { Yaw = -12, Pitch = 12 },
        });
    }

    /// <summary>The items, with what a new player wears of the wanted types to fill the gaps.</summary>
    static DressForm Wearing(IReadOnlyList<ItemRow> items, Func<string, bool> wanted) => new(
        items.Concat(Outfits.Starter.ItemIds.Select(Items.Get).Where(row => wanted(row.TypeCode)))
            .DistinctBy(row => row.TypeCode),
        Outfits.Starter);
}
