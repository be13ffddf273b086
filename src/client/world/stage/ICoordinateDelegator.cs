using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using R3;

namespace Ostrel.Orvanta;

/// <summary>The stage, as the editors, the shops and the pose picker see it.</summary>
public interface ICoordinateDelegator
{
    /// <summary>The player's avatar, or the one that tries things on while a shop is open.</summary>
    AvatarController? MyAvatar { get; }

    PlanetController? MyPlanet { get; }

    SkyBoxCube MySky { get; }

    ReactiveProperty<InteriorItem?> SelectedInterior { get; }

    /// <summary>Takes up a change of the planet's layout.</summary>
    void OnUpdatePlanet();

    /// <summary>Blows the wind of the planet's items; with none, stills it.</summary>
    void UpdateDirectionalWind(DirectionalWindInfo? info);
}
