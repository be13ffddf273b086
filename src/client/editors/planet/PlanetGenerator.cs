/*
 * Instantiates the planet template, sets its pose, frame group and fading, then has
 * PlanetController build the layout and refresh what depends on it.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>Makes planets.</summary>
public sealed class PlanetGenerator : Component
{
    /// <summary>Makes a planet and builds it from a layout. If building fails, no planet is left behind.</summary>
    public async Task<PlanetController> CreatePlanet(
        string mycode,
        PlanetEquipItem equipItem,
        Transform? parent,
        Vector3 position = default,
        Vector3 eulerAngles = default,
        Transform? frameItemGroup = null,
        bool fadeBackgroundItems = false)
    {
        var planet = Templates.Get<PlanetController>(PlanetController.TemplatePath).Instantiate(parent);
        planet.GameObject.Name = $"Planet_{mycode}";
        planet.Transform.LocalPosition = position;
        planet.Transform.LocalEulerAngles = eulerAngles;
        // Must precede building, because PlanetItemLoader looks up this group when it wakes a
        // frame item.
        planet.FrameItemGroup = frameItemGroup;
        // Nothing is placed yet, so this only records the flag, which SetCoordinate applies to the
        // finished items.
        planet.FadeBackgroundItems(fadeBackgroundItems, instant: true);
        try
        {
            await planet.SetCoordinate(equipItem);
        }
        catch
        {
            planet.GameObject.Destroy();
            throw;
        }

        planet.UpdatePlanetItems();
        return planet;
    }
}
