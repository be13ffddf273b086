using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The scene that owns a stage, as the stage sees it.</summary>
public interface IWorldSceneDelegator
{
    /// <summary>The world on show.</summary>
    WorldInfo WorldInfo { get; }

    bool IsMyWorld { get; }

    void OnTapAvatar(string mycode);

    void OnTapTree();

    void OnTapPlanetItem(ActionItem item);

    /// <summary>The avatar is about to take off for this world.</summary>
    void OnStartVisit(WorldInfo worldInfo);

    /// <summary>The flight is at its highest, and the old planet is about to go.</summary>
    void OnTransitionVisit(WorldInfo worldInfo);

    /// <summary>The avatar has landed.</summary>
    void OnEndVisit(WorldInfo worldInfo);

    void SetPoseButtonInteractable(ActionItem? item, bool enable);

    void OnTapNpc(NpcController npcController);

    /// <summary>The last watering's effect has reached the moment at which fruit appears.</summary>
    void OnCreateFruits();
}
