using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta.Planet;

/// <summary>What makes cloth move on a planet: the wind of its items, and the avatars that brush past.</summary>
static class PlanetWind
{
    /// <summary>The wind of the strongest item, and of the first among equals.</summary>
    public static DirectionalWindInfo? Strongest(IEnumerable<PlanetItem> items, float planetYaw)
    {
        DirectionalWindInfo? strongest = null;
        foreach (var item in items)
        {
            if (!item.TryGetDirectionalWindPower(out float power) || power <= (strongest?.Power ?? 0))
                continue;

            item.TryGetDirectionalWindTurbulence(out float turbulence);
            item.TryGetDirectionalWindAngle(out var angle);
            strongest = new DirectionalWindInfo(power, turbulence, angle, planetYaw);
        }

        return strongest;
    }

    /// <summary>Makes a cloth yield to one part of each avatar: the part that its name begins with, up to a "_".</summary>
    public static void AddAvatarColliders(SpringCloth cloth, IEnumerable<AvatarController> avatars)
    {
        string part = cloth.Name.Split('_')[0];
        var groups = avatars.Select(avatar =>
            avatar.IfAlive()?.GetComponentInChildren<DynamicColliderGroup>(includeInactive: true));
        foreach (var collider in groups.SelectMany(group => group?.GetBoneCollider(part) ?? []))
            cloth.AddCollider(collider);
    }
}
