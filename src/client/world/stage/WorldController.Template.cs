/*
 * Assembles the stage's object tree in code and fills the authored fields from which OnCreate
 * wires up the collaborators.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

partial class WorldController
{
    public const string TemplatePath = "World/Stage";

    /// <summary>A planet's frame decoration lies under the world canvas, and the labels of effects over it.</summary>
    const int FrameOrder = 5, EffectOrder = 15;

    [Template(TemplatePath)]
    static WorldController Build()
    {
        var root = new GameObject("Stage");
        // OnCreate fetches these three generators with GetComponent, so they must sit on the
        // stage's own object.
        root.AddComponent<PlanetGenerator>();
        root.AddComponent<AvatarGenerator>();
        root.AddComponent<NpcGenerator>();
        // The wind starts inactive; OnCreate still finds it because its child search includes
        // inactive objects.
        new GameObject("Wind", root.Transform).AddComponent<DirectionalWind>().SetActive(false);

        var stage = root.AddComponent<WorldController>();
        stage.rig = Templates.Get<StageRig>(StageRig.TemplatePath).Instantiate(root.Transform);
        stage.LooksOnly = [stage.rig.Sky.CrossFade];
        stage.WorldCanvasManager = Templates.Get<WorldCanvasManager>(WorldCanvasManager.TemplatePath).Instantiate(root.Transform);
        // GetFrameItemCanvas looks the canvas up from the generator, so both must share one
        // object.
        stage.frameItemGenerator = Canvas.Create("Frames", FrameOrder, root.Transform).Attach<FrameGroupGenerator>();
        stage.effectCanvas = Canvas.Create("Effects", EffectOrder, root.Transform);
        return stage;
    }
}
