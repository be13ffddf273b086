using Ostrel.Engine.Animation;
using Ostrel.Engine.Collision;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta;

partial class NpcController
{
    /// <summary>The guide without a costume.</summary>
    public const string TemplatePath = "Npc/NPC01BM01";

    [Template(TemplatePath)]
    static NpcController BuildPlain() => Build(ThemeType.None);

    [Template("Npc/NPC01HW01")]
    static NpcController BuildHalloween() => Build(ThemeType.Halloween);

    [Template("Npc/NPC01XM01")]
    static NpcController BuildXmas() => Build(ThemeType.Xmas);

    static NpcController Build(ThemeType theme)
    {
        var root = new GameObject(NpcType.Nubo.ToKey(theme));
        var model = Templates.Get("Npc/Body/" + theme.ToTypeString()).Instantiate(root.Transform);
        var animator =
            model.AddComponent<Animator>(player => (player.Graph, player.KeepsStateWhenDisabled) = (Npc.NpcGraph.Shared, true));
        model.AddComponent<Npc.ActionDelegator>();
        model.AddComponent<Npc.FacialAnimator>(face =>
        {
            face.MeshEyeL = model.Transform.FindDeep("Mesh_EyeL")?.GetComponent<Renderer>();
            face.MeshEyeR = model.Transform.FindDeep("Mesh_EyeR")?.GetComponent<Renderer>();
            face.MeshMouth = model.Transform.FindDeep("Mesh_Mouth")?.GetComponent<Renderer>();
            face.MeshEyeBrowL = model.Transform.FindDeep("Mesh_EyeBrowL")?.GameObject;
            face.MeshEyeBrowR = model.Transform.FindDeep("Mesh_EyeBrowR")?.GameObject;
        });
        root.AddComponent<SphereCollider>(body => (body.Center, body.Radius) = (Vector3.Up * 0.38f, 0.42f));

        return root.AddComponent<NpcController>(guide =>
        {
            guide.npcId = root.Name;
            guide.gesture = root.AddComponent<TapGesture>();
            guide.NavMeshAgent = root.AddComponent<NavAgent>(agent => agent.Enabled = false);
            guide.PropertyController = root.AddComponent<PropertyController>(props => props.UseModel(model.Transform));
            guide.ActionController = root.AddComponent<Npc.ActionController>(actions =>
                (actions.Model, actions.Animator) = (model.Transform, animator));
        });
    }
}
