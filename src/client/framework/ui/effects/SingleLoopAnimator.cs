using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Plays one clip on its object over and over, whether or not the clip was made to loop.</summary>
public class SingleLoopAnimator : Component
{
    [Authored] public AnimationClip clip = null!;

    protected override void OnStart()
    {
        var graph = new AnimatorGraph();
        var state = graph.State(clip.Name, clip);
        state.To(state).AtEnd();
        GameObject.GetOrAddComponent<Animator>().Graph = graph;
    }
}
