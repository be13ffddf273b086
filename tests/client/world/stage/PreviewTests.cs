/*
 * Covers the cameras that picture items, avatars and planets: the detail preview, the thumbnail
 * director and two thumbnail creators. Plain squares stand for most models, so that sizes and
 * places can be worked out by hand, and results are read from transforms, camera values and
 * viewport points. Much of it concerns ownership: which models, cameras and pictures go when a
 * preview is cleared or a stage is set up again, and which are left to their holder.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.World;

public class PreviewTests : StageTest
{
    [Theory]
    [InlineData(ItemCategory.Fashion, ItemType.GripAcc, "FG0025GA01", -15, -100, 40)]
    [InlineData(ItemCategory.Fashion, ItemType.GripAcc, "FN0010GA01", 45, -60, 30)]
    [InlineData(ItemCategory.Planet, ItemType.Chair, null, 0, 15, 0)]
    [InlineData(ItemCategory.Fruit, ItemType.Fruit, "", 90, 15, 0)]
    public void A_drag_carries_on_from_the_items_start_angles_within_limits_widened_to_hold_them(
        ItemCategory category, ItemType type, string? id, float x, float y, float z)
    {
        var preview = Preview(Square(), ScaleMode.FixedMaxEveryAngle);
        preview.ItemDetailStartDirection(category, type, id);

        // The drag adds 45 to the first angle wherever it starts: -15 becomes 30, and 90 becomes
        // 135.
        Host.Drag(preview, new Vector2(-256, 0));
        AssertNear(new Vector3(x + 45, y, z), preview.GetCurrentRotation());

        preview.EnableRotateDirection(false, true);
        // Only the second angle may turn now, so the 100 sideways has no effect. The 1000
        // overshoots and stops at 45, whether the angle started at -100 or at 15.
        Host.Drag(preview, new Vector2(-100, -1000));
        AssertNear(new Vector3(x + 45, 45, z), preview.GetCurrentRotation());
    }

    [Fact]
    public void A_preview_frames_the_item_without_its_shadow_or_the_mannequins_skin_and_cleans_up_after_itself()
    {
        var item = Square();
        // Shadow and skin are nine and seven times the item's size, so counting either in the
        // frame would show clearly in the camera's size.
        var shadow = Square(item.Transform, 9)
            .GetComponent<Renderer>()!.With(r => r.SharedMaterial = new(Shader.Shadow, "Mat_Shadow_Round"));
        var skin = Square(item.Transform, 7).GetComponent<Renderer>()!;
        var preview = Preview(item, ScaleMode.MaxByCurrentAngle, skin);
        // Both are fetched before Clear, so that their end can be checked afterwards.
        var (camera, picture) = (preview.GetCamera(), preview.GetView()!);
        // Moved only after the preview was set up, so the camera has to follow the item and not
        // its first place.
        item.Transform.Position = new Vector3(50, 50, 0);

        preview.RotateTarget(0, 0, 0);
        preview.SetZoom(0.2f);

        // An orthographic size is half the view's height: the shadow alone would ask for 4.5.
        Assert.Equal(0.6f, camera.OrthographicSize, 1e-4);
        AssertNear(new Vector3(0.5f, 0.5f, 1), camera.WorldToViewportPoint(item.Transform.Position));
        Assert.True(camera.CullingMask.Contains(item.Layer) && !Main.CullingMask.Contains(item.Layer));
        Assert.False(camera.CullingMask.Contains(shadow.GameObject.Layer));

        preview.Clear();
        Assert.True(picture.IsDisposed && !camera.IsAlive() && !item.IsAlive());
    }

    [Fact]
    public void The_director_stands_models_in_rows_of_ten_and_starts_again_for_each_set()
    {
        var director = Spawn<ThumbnailDirector>(ThumbnailDirector.TemplatePath);
        var earlier = Square();
        director.WatchAssets(new Dictionary<string, ThumbnailTarget> { ["PN0000TB01"] = new(earlier) }, ScaleMode.Fixed);
        // The fourth entry has no model.
        var targets = Enumerable.Range(0, 12)
            .ToDictionary(i => $"PN0000CH{i:00}", i => new ThumbnailTarget(i == 3 ? null : Square()));

        director.WatchAssets(targets, ScaleMode.MaxByCurrentAngle);
        // The selection also names the entry without a watcher, which has to be passed over.
        director.RotateSelected(1, 2, 3, ["PN0000CH00", "PN0000CH03"]);

        Assert.False(earlier.IsAlive());
        Assert.Null(director.GetWatcher("PN0000CH03"));
        // An entry without a model takes no place. PN0000CH10 is therefore the tenth to stand, at
        // -150 + 9 × 30 = 120, and PN0000CH11 opens the next row at -150. The earlier set's square
        // is not counted either.
        AssertNear(new Vector3(120, 0, 0), targets["PN0000CH10"].Target!.Transform.Position);
        AssertNear(new Vector3(-150, 30, 0), targets["PN0000CH11"].Target!.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), director.GetWatcher("PN0000CH00")!.GetCurrentRotation());
        // Not among the selected, so it keeps its start angles.
        Assert.Equal(new Vector3(45, 21, 0), director.GetWatcher("PN0000CH01")!.GetCurrentRotation());
    }

    [Fact]
    public void The_avatar_stage_frees_its_picture_unless_somebody_holds_it()
    {
        var creator = Spawn<AvatarThumbnailCreator>(AvatarThumbnailCreator.TemplatePath);
        var (first, second) = (Square(), Square());
        creator.SetupForAvatarIcon(first.Transform);
        // Read from the camera and not through GetRenderTexture, because asking there is what
        // makes the caller a holder.
        var unclaimed = creator.GetCamera().TargetTexture!;

        creator.SetupForAvatarFull(second.Transform);
        var held = creator.GetRenderTexture()!;
        Host.Step();
        AssertNear(new Vector3(0, -100, 0), second.Transform.Position);
        Assert.Equal(512, creator.GetViewData()!.Width);
        creator.Reset();

        // The second setup destroys the first model and its unclaimed picture; Reset leaves the
        // held picture for the caller to dispose.
        Assert.Equal((false, true, false), (first.IsAlive(), unclaimed.IsDisposed, held.IsDisposed));
        Assert.Null(creator.GetViewData());
    }

    [Fact]
    public void A_turned_planet_is_photographed_from_the_same_side_into_one_picture_at_a_time()
    {
        var creator = Spawn<PlanetThumbnailCreator>(PlanetThumbnailCreator.TemplatePath);
        Assert.Null(creator.GetViewData());
        creator.CreatePlanetThumbnail(Planet, 75, 133);
        var (first, before) = (creator.GetRenderTexture()!, Landmark());

        (Planet.Transform.Position, Planet.Transform.EulerAngles) = (new Vector3(-36, 0, 0), new Vector3(0, 90, 0));
        creator.CreatePlanetThumbnail(Planet, 75, 133);

        // The planet was moved and turned between the pictures, so the landmark stays put only if
        // the camera is placed relative to the planet.
        AssertNear(before, Landmark());
        // Here the next picture disposes the earlier one even though it was handed out, unlike on
        // the avatar stage.
        Assert.True(first.IsDisposed);
        creator.Reset();
        Assert.False(creator.LocalCamera.IsActiveAndEnabled);

        // The point lies off all three axes, so that a change of side, tilt or distance moves it
        // in the view.
        Vector3 Landmark() => creator.LocalCamera.WorldToViewportPoint(Planet.Transform.TransformPoint(new Vector3(3, 1, 2)));
    }

    static GameObject Square(Transform? parent = null, float size = 1) => new GameObject("Square", parent)
        .AddComponent<MeshRenderer>(square => (square.Mesh, square.Transform.LocalScale) = (Mesh.Quad, new Vector3(size)))
            .GameObject;

    static DedicatedCameraConnector Preview(GameObject item, ScaleMode mode, params Renderer[] skin) =>
        Templates.Get<DedicatedCameraConnector>(DedicatedCameraConnector.TemplatePath)
            .Instantiate(Canvas.Create("Canvas").Transform)
            .With(preview => preview.Initialize(mode, "", item, skin, item.Transform, Layers.Named("Preview")));
}
