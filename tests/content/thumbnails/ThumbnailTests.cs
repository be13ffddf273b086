/*
 * Checks the small thumbnails by decoding their published assets through the same decoders that
 * AssetDecoders supplies for their kind. One test draws them all onto contact sheets and measures
 * how each fills its cell, one follows a single thumbnail through the disk cache, and one inspects
 * the figure staged for poses. The first two need a real window; the last looks only at scene
 * objects.
 */
using Ostrel.Engine.Assets;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests.Thumbnails;

public class ThumbnailTests
{
    const int PerSheet = 96;

    static readonly List<PublishedAsset> Small = [.. PublishedAssets.All.Where(asset => asset.Address.StartsWith("thumb_s/"))];

    [WindowFact]
    public void Every_thumbnail_fills_its_cell_on_a_transparent_ground_and_leaves_nothing_behind()
    {
        using var host = TestHost.InWindow();
        List<string> faults = [];
        foreach (var (page, assets) in Small.Chunk(PerSheet).Index())
        {
            using var sheet = new ContactSheet(columns: 12, cellWidth: 144);
            foreach (var asset in assets)
            {
                string id = asset.Address["thumb_s/".Length..];
                using var sprite = Decode(host, asset);
                sheet.Add(Items.Find(id)?.Name ?? id, sprite.Texture);
                if (FaultOf((Texture2D)sprite.Texture) is { } fault)
                    faults.Add($"{id} {fault}");
            }

            sheet.Save($"thumbnails-{page + 1}");
        }

        // Faults are raised only after all the pages are saved, so the pictures are there to look
        // at when the test fails.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(host.All<Renderer>());
    }

    [WindowFact]
    public void A_thumbnail_is_kept_on_disk_and_taken_again_when_its_file_is_damaged()
    {
        using var host = TestHost.InWindow();
        var chair = Small.First(asset => asset.Address.EndsWith("PN0000CH01"));
        // A folder left by another build is planted before the first decode, which must clear it
        // away.
        string stale = Directory.CreateDirectory(Path.Combine(host.Folders.Cache, "thumbnails", "older-build")).FullName;
        Decode(host, chair);
        string file = Assert.Single(Directory.GetFiles(host.Folders.Cache, "*.png", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(stale));

        // The cached file is swapped for a valid picture one pixel wide. Getting that width back
        // proves that the second decode read the disk instead of drawing the chair again.
        File.WriteAllBytes(file, Texture2D.Solid(Color.White).EncodePng());
        Assert.Equal(1, Decode(host, chair).Texture.Width);

        // Text is not a PNG, so this decode must fall back to drawing, which the full width shows.
        File.WriteAllText(file, "damaged");
        Assert.Equal(ThumbnailRow.Small, Decode(host, chair).Texture.Width);
    }

    [Fact]
    public void A_pose_is_struck_by_the_faceless_figure_and_by_nobody_dressed_as_a_player()
    {
        using var host = new TestHost();
        foreach (var pose in Poses.All.Take(3))
        {
            var (figure, _) = FigureThumbnails.Stage(new ThumbnailRow(pose.Id, ThumbnailRow.Small, [], pose));
            Assert.Equal([ResourceCodeDefine.basicFaceResourceCode], figure.GetComponentsInChildren<FashionItem>().Select(item => item.Name));
            Assert.DoesNotContain(figure.GetComponentsInChildren<FaceMesh>(), feature => feature.GameObject.ActiveInHierarchy);
            var skins = figure.GetComponentsInChildren<BodyMesh>().Select(mesh => mesh.GetComponent<Renderer>()!.SharedMaterial).Distinct();
            // Single also demands that all the body meshes share one material, which must not be
            // the players' skin.
            Assert.NotEqual(FigureMaterials.Skin, Assert.Single(skins));
            figure.DestroyNow();
        }
    }

    static TextureSprite Decode(TestHost host, PublishedAsset asset) => (TextureSprite)host.Await(
        AssetDecoders.For(asset.Kind).DecodeAsync(new CatalogEntry(asset.Address, [], asset.Kind, 0, ""), asset.Payload));

    static string? FaultOf(Texture2D picture)
    {
        var pixels = picture.GetPixels();
        // Turns a pixel's index into its column and row: in a picture 256 wide, index 300 is
        // column 44 of row 1. Both are divided by the width, so the box below is measured in
        // shares of the cell.
        Vector3[] inked = [.. Enumerable.Range(0, pixels.Length).Where(i => pixels[i].A > 0.3f)
            .Select(i => new Vector3(i % picture.Width, i / picture.Width, 0) / picture.Width)];
        var box = Bounds.Around(inked);
        // The first fault that applies wins. Of 10,000 pixels, fewer than 300 inked is empty and
        // more than 9,500 leaves no ground. Only the longer side must reach 0.6, so a long thin
        // item passes.
        return inked.Length < pixels.Length * 0.03f ? "is all but empty"
            : inked.Length > pixels.Length * 0.95f ? "has no transparent ground"
            : MathF.Max(box.Size.X, box.Size.Y) < 0.6f ? "is small in its cell"
            : null;
    }
}
