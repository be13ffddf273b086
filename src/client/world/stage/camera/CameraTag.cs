/*
 * Keys for looking up camera rigs and targets; None also answers for item types without an
 * interior camera.
 */
namespace Ostrel.Orvanta;

/// <summary>The world's virtual cameras.</summary>
public enum CameraTag
{
    None,
    Avatar,
    Floor,
    Planet,
    World,
    ProfileAvatar,
    EditPlanet,
    EditInterior1F,
    EditInterior2F,
    EditAvatar,
    EditFace,
    Tree,
    Visit,
    Effect,
    Npc,
    TutorialPlanet,
    Free,
    TalkWithNpc,
}
