/*
 * Checks how item properties are read from the components on an item's GameObject. One test reads
 * typed values from items with and without an extra property component; the other reads cloth tags
 * and the flags among imported properties. No avatar or loader is involved: components are added
 * to bare objects and queried at once.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.Avatar;

public sealed class ItemPropertyTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_item_without_properties_reads_the_defaults_and_one_with_them_its_first_entries()
    {
        var plain = new GameObject("Plain").AddComponent<PlanetItem>();
        // The out values are filled even when the result is false, and tuple elements are
        // evaluated left to right, so each is read after its call.
        Assert.Equal(
            (false, new Vector3(0, 100, 0), false, 0f, false, 100f),
            (plain.TryGetDirectionalWindAngle(out var angle), angle, plain.TryGetDirectionalWindPower(out float power), power,
                plain.TryGetDirectionalWindTurbulence(out float turbulence), turbulence));

        var worn = new GameObject("Worn").AddComponent<HairItem>();
        Assert.Equal(
            (false, Color.White, false, false),
            (worn.TryGetTorsoColor(out var torso), torso, worn.IsAllowHood(), worn.IsNoLegs()));

        // AllowHood is entered twice to show that the first entry wins. The motion path names no
        // clip, so the preview lookup fails although the entry exists.
        worn.GameObject.AddComponent<ExtraItemProperty>()
            .Add(ExtraPropertyType.AllowHood, true)
            .Add(ExtraPropertyType.AllowHood, false)
            .Add(ExtraPropertyType.DirectionalWindPower, 3f)
            .Add(ExtraPropertyType.PreviewMotionPath, "Motions/NoSuchClip");
        Assert.Equal(
            (true, true, 3f, false),
            (worn.IsAllowHood(), worn.TryGetDirectionalWindPower(out float blown), blown, worn.TryGetPreviewMotion(out _)));
    }

    [Fact]
    public void Cloth_tags_keep_empty_entries_and_only_true_import_properties_are_flags()
    {
        var cloth = new GameObject("Cloth").AddComponent<ClothTagCollector>();
        cloth.Tags.Add(new(ItemProperty.ClothCollisionExclude, "hair,,skirt"));
        Assert.Equal(["hair", "", "skirt"], cloth.GetTagList(ItemProperty.ClothCollisionExclude));
        Assert.Empty(cloth.GetTagList(ItemProperty.IsHood));

        var holder = cloth.GameObject.AddComponent<FbxPropertyHolder>();
        holder.SetProperty(ItemProperty.IsSkirt, true);
        holder.SetProperty(ItemProperty.IsHood, false);
        // Text that reads "true" is not a flag, and neither is a false value; only a real true
        // counts.
        holder.SetProperty(ItemProperty.EquipAction, "true");
        holder.SetProperty(ItemProperty.NoFace, true);
        Assert.Equal([ItemProperty.IsSkirt, ItemProperty.NoFace], holder.GetFlagProperties());
    }
}
