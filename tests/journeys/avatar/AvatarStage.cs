/*
 * Prepares a game without its normal boot, and gives derived tests the steps to dress avatars,
 * build planets, use furniture and preview single items. The constructor must finish first: it
 * sets the asset loaders and loads the motion status asset that the generator works with. The
 * helpers then step the game until their result is ready, so a test can go on with it at once.
 * What they make for a planet hangs under the shared stage.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Avatars dressed from real downloads, on real planets, with no screens.</summary>
public abstract class AvatarStage : IDisposable
{
    protected readonly Game game;
    protected readonly GameObject stage;
    protected readonly AvatarGenerator generator;

    protected AvatarStage(TestHostOptions options)
    {
        game = Game.WithoutBoot(options: options);
        stage = new GameObject("Stage");
        var loader = new AssetLoader();
        // This loader and the clip loader below are static and outlive a test, so each new stage
        // puts its own in place before anything is generated.
        WorldController.ItemAssetLoader = loader;
        ActionController.SetLoadAddressable(loader.LoadAnimationClip);
        generator = stage.AddComponent<AvatarGenerator>();
        game.Await(generator.LoadMotionStatusAsset());
    }

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Coordinate CoordinateOf(Outfit outfit)
    {
        var coordinate =
            new AvatarCoordinateAsset { EyeColor = outfit.EyeColor, EyebrowColor = outfit.EyebrowColor }.ConvertToCoordinate();
        // Clears whatever items the conversion put in, so that the coordinate holds the outfit's
        // own and nothing else.
        coordinate.ItemIds.Clear();
        coordinate.ItemIds.Add(outfit.ItemIds);
        coordinate.MotionType = (MotionType)outfit.MotionStyle;
        return coordinate;
    }

    protected PlanetController Build(IEnumerable<Placement> layout)
    {
        var entries = layout.Select(p => new EquipItem
        {
            Id = p.Id,
            Seq =
                p.Seq,
            ParentItemSeq = p.ParentSeq,
            X = p.X,
            Y = p.Y,
            Z = p.Z,
            Angle = p.Angle,
            AttachIndex = p.AttachIndex,
        });
        // The generator component is added by the first call and reused by later ones, as a test
        // may build many planets on one stage.
        return game.Await(stage.GetOrAddComponent<PlanetGenerator>()
            .CreatePlanet("a", new() { Items = { entries } }, stage.Transform));
    }

    protected AvatarController Create(Outfit outfit, PlanetController? planet)
    {
        // Without a planet the avatar gets no item group, stands at the zero position and is
        // created with the last flag false.
        var job = generator.Create("a", CoordinateOf(outfit), planet?.ItemGroup, planet?.MyLocator.LocalPosition
            ?? default, planet is not null);
        return game.Await(job.Task())!.With(avatar => avatar.ActionController.SetPlanetItemGroup(planet?.ItemGroup));
    }

    protected void Use(ActionController actions, ActionItem furniture)
    {
        // The action starts from the callback on arrival. The wait covers both walk and action, so
        // a caller may check the seat straight away.
        actions.MoveToInterior(furniture, item => actions.InteriorAction(item, null, null));
        game.Until(() => actions.IsInInterior);
    }

    protected (GameObject, MannequinDataSet) Preview(string id)
    {
        // The mannequin is chosen by item id and belongs to the caller, who destroys it before
        // asking for another.
        var mannequin = Templates.Get(FashionItemThumbnailService.MannequinPathFor(id)).Instantiate();
        return (mannequin, game.Await(FashionItemThumbnailService.GetAvatarWearingItem(id, mannequin)));
    }
}
