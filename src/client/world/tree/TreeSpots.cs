using Ostrel.Engine.Navigation;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>
/// Where an avatar stands to water or harvest: the planet's spot by the tree or, for one who finds another avatar standing there
/// or on its way there, a spot beside it, shoulder to shoulder and facing the tree too. The walker chooses and tells the room where
/// it goes, and every window puts a member on the spot that its walk was for, so that all windows show the same.
/// </summary>
static class TreeSpots
{
    /// <summary>Nearer than this to a spot, an avatar stands on it.</summary>
    const float Taken = 0.4f;

    /// <summary>How near a spot beside the walkable ground must be, so that none is chosen on a piece of furniture.</summary>
    const float Footing = 0.05f;

    /// <summary>
    /// The planet's spot first, then each a stride further back from the tree and nearer the front of the planet, where each
    /// stands clear beside the one before it as the room is first seen, then the other hand.
    /// </summary>
    static readonly (float Back, float Across)[] Sides = [(0, 0), (0.85f, 0.3f), (1.7f, 0.6f), (0.85f, -0.4f), (1.7f, -0.1f)];

    /// <summary>Turns a step from the tree's side of a spot into the planet's space.</summary>
    static readonly Quaternion Facing = Quaternion.Euler(0, ActionController.TreeYaw, 0);

    /// <summary>The first spot that no other shown avatar stands on or walks to, in the planet's space.</summary>
    public static Vector3 Free(PlanetController planet, AvatarController myself, IEnumerable<AvatarController> avatars)
    {
        var others = avatars.Where(other => other != myself && other.IsAlive() && other.IsShow)
            .SelectMany(other => new[] { other.Transform.Position, other.ActionController.Destination ?? other.Transform.Position })
            .Select(planet.Transform.InverseTransformPoint)
            .ToList();
        foreach (var side in Sides)
        {
            var spot = At(planet, side);
            if (side != Sides[0] && !NavSurface.SamplePosition(planet.Transform.TransformPoint(spot), Footing, out _))
                continue;
            if (!others.Any(at => IsOn(at, spot)))
                return spot;
        }

        return At(planet, Sides[0]);
    }

    /// <summary>The spot by the tree that the avatar walks to or stands on, or else the planet's, in the planet's space.</summary>
    public static Vector3 Of(PlanetController planet, AvatarController avatar)
    {
        var at = planet.Transform.InverseTransformPoint(avatar.ActionController.Destination ?? avatar.Transform.Position);
        var chosen = At(planet, Sides[0]);
        foreach (var side in Sides)
        {
            var spot = At(planet, side);
            if (IsOn(at, spot) && Distance(at, spot) < Distance(at, chosen))
                chosen = spot;
        }

        return IsOn(at, chosen) ? chosen : At(planet, Sides[0]);
    }

    static Vector3 At(PlanetController planet, (float Back, float Across) side) =>
        planet.MyLocator.LocalPosition + Facing * new Vector3(side.Across, 0, -side.Back);

    static bool IsOn(Vector3 at, Vector3 spot) => Distance(at, spot) < Taken;

    static float Distance(Vector3 at, Vector3 spot) => (at - spot).XZ.Length();
}
