using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The residents' photos in the feed are taken by the game's own camera and renderer, of each resident standing on its
/// planet in its outfit, and kept beside the server, which serves them: taking them needs a graphics device, which neither
/// the server nor a headless game has, and they change only when the residents' looks do.
/// </summary>
/// <remarks>
/// <c>ORVANTA_RESIDENT_PHOTOS=take</c> takes every one again into <c>src/server/feed/photos</c>. Otherwise the first
/// resident's and another's are taken again and held against those kept, so that a change of the looks that leaves them
/// stale is seen.
/// </remarks>
public sealed class ResidentPhotoTests
{
    /// <summary>How far a kept photo may differ from one taken now, on average, in levels of 255: its breath and blink.</summary>
    const double Tolerance = 6;

    /// <summary>How many residents in turn have planets of different themes.</summary>
    const int Themes = 6;

    /// <summary>The sides, in degrees from the resident's front, that residents of one theme take their views from.</summary>
    static readonly float[] LandscapeTurns = [-28, 42, 10, 66, -46];

    static bool Takes => Environment.GetEnvironmentVariable("ORVANTA_RESIDENT_PHOTOS") == "take";

    [WindowFact]
    public void The_residents_photos_are_what_the_games_camera_takes_of_them_on_their_planets()
    {
        using var game = Game.AtHome(options: new TestHostOptions { InWindow = true });
        var residents = game.Server.Residents;
        int[] numbers = Takes ? [.. Enumerable.Range(0, residents.Count)] : [0, 2 * Themes];
        foreach (int number in numbers)
        {
            var resident = residents[number];
            // Her planet as it is between parties: a party's would turn a visit below level 3 back.
            if (resident.HostedParty is { } partyId)
                resident.CloseParty(partyId);
            game.World.Visits.VisitWorld(resident.Mycode);
            game.Until(() => game.World.Shown.Info.UserInfo.Mycode == resident.Mycode && !game.World.IsBusy);
            var stage = game.World.Stage;
            var planet = stage.CurrentPlanet!;
            var model = game.Await(stage.Avatars.Add(resident.Mycode, planet, planet.MyLocator.LocalPosition, game.World.Shown.Info.Coordinate, isShow: true))!;
            stage.Avatars.Myself?.SetShow(false);
            game.StepSeconds(1.5);

            for (int shot = 0; shot < ResidentPhotos.PerResident; shot++)
            {
                using var photo = Take(model, number, shot);
                if (Takes)
                {
                    SafeFile.Write(Path.Combine(Folder(), ResidentPhotos.Name(number, shot)), photo.EncodeJpeg(ResidentPhotos.Quality));
                    continue;
                }

                var kept = ResidentPhotos.Read(number, shot) ?? throw new InvalidOperationException($"No photo is kept of resident {number}.");
                using var keptPicture = Texture2D.Decode(kept)!;
                double difference = MeanDifference(photo, keptPicture);
                Assert.True(difference < Tolerance,
                    $"Resident {number}'s photo {shot} differs from the one kept by {difference:F1}: take them again with ORVANTA_RESIDENT_PHOTOS=take.");
            }

            stage.Avatars.Remove(resident.Mycode);
            stage.Avatars.Myself?.SetShow(true);
        }
    }

    /// <summary>
    /// A photo of the resident as a player would frame it: standing tall in a portrait, on its planet in a landscape, or
    /// from the waist up in a square, looking at the camera from a little to one side. Residents who share a theme's
    /// planet are taken from sides of their own, so that their views show other parts of it.
    /// </summary>
    static Texture2D Take(AvatarController avatar, int resident, int shot)
    {
        var body = avatar.GetComponentsInChildren<Renderer>().Select(part => part.Bounds).Aggregate((all, part) => all.Union(part));
        var feet = avatar.ActionController.Model.Position;
        float height = body.Max.Y - feet.Y;
        var facing = avatar.ActionController.Model.Forward with { Y = 0 };
        var (width, tall, look, distance, rise, turn, lens) = ResidentPhotos.ShapeOf(shot) switch
        {
            ResidentPhotos.Shape.Portrait => (480, 640, 0.55f, 2.3f, 0.3f, 18f, 40f),
            ResidentPhotos.Shape.Landscape => (640, 480, 0.6f, 2.8f, 0.7f, LandscapeTurns[resident / Themes % LandscapeTurns.Length], 46f),
            _ => (560, 560, 0.78f, 1.35f, 0.12f, 24f, 40f),
        };

        var target = feet + Vector3.UnitY * (height * look);
        var away = Vector3.Transform(Vector3.Normalize(facing), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180));
        var camera = Camera.Main!;
        var (position, rotation, fieldOfView, own) = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.TargetTexture);
        using var picture = new RenderTexture(width, tall);
        try
        {
            camera.Transform.Position = target + away * (height * distance) + Vector3.UnitY * (height * rise);
            camera.Transform.LookAt(target);
            (camera.FieldOfView, camera.TargetTexture) = (lens, picture);
            camera.Render();
            return picture.Copy();
        }
        finally
        {
            (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.TargetTexture) = (position, rotation, fieldOfView, own);
        }
    }

    static double MeanDifference(Texture2D a, Texture2D b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (one, other) = (a.GetPixels(), b.GetPixels());
        double total = 0;
        for (int i = 0; i < one.Length; i++)
            total += Math.Abs(one[i].R - other[i].R) + Math.Abs(one[i].G - other[i].G) + Math.Abs(one[i].B - other[i].B);
        return 255 * total / (3.0 * one.Length);
    }

    static string Folder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Orvanta.slnx")))
            folder = folder.Parent;
        return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("The sources are not above the tests."), "src", "server", "feed", "photos");
    }
}
