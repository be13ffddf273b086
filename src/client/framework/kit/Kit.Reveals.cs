using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

public static partial class Kit
{
    /// <summary>Covers its parent, so that a <see cref="Reveal"/> can move and fade its children as one.</summary>
    public static RectTransform Layer(string name, params Component?[] children) =>
        Node(name, children).Fill().With(node => node.Attach<CanvasGroup>());

    /// <summary>Gives a widget the animator that shows and hides these parts of it.</summary>
    public static Animator Revealing(this Component root, params Reveal[] parts)
    {
        var graph = new AnimatorGraph();
        graph.State("Rest");
        foreach (var part in parts)
            part.AddTo(graph);
        return root.Attach<Animator>(animator => (animator.Graph, animator.KeepsStateWhenDisabled) = (graph, true));
    }
}
