using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Npc;

/// <summary>
/// The guide's state machine. Its clips are empty placeholders that <see cref="ActionController"/> replaces by name.
/// </summary>
static class NpcGraph
{
    const float Quick = 0.06f;
    const float Soft = 0.15f;

    public static AnimatorGraph Shared { get; } = Build();

    static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph { ReturnsToRest = true, OverrideFade = Soft };
        AnimatorState Add(string name, string? slot = null) => graph.State(name, new AnimationClip(slot ?? name, 0.2f));

        var (idle, move) = (Add("Idle", "IdleLoop"), Add("Move", "MoveLoop"));
        idle.To(move, Soft).If("move");
        move.To(idle, Soft).IfNot("move");

        var (ready, jump) = (Add("JumpReady"), Add("Jump"));
        ready.To(jump, Quick).AtEnd();
        jump.To(idle, Soft).AtEnd();

        var (craft, happy) = (Add("Craft"), Add("Happy", "HappyLoop"));
        idle.To(happy, Soft).If("happy");
        craft.To(happy, Soft).If("happy");
        happy.To(idle, Soft).IfNot("happy");

        var reporter = new NpcPlayActionBehaviour();
        var once = Add("PlayOnce").With(reporter);
        var (start, loop, end) =
            (Add("PlayToggleStart").With(reporter), Add("PlayToggleLoop"), Add("PlayToggleEnd").With(reporter));
        start.To(end, Soft).IfNot("playToggle");
        start.To(loop, Quick).AtEnd();
        loop.To(end, Soft).IfNot("playToggle");

        foreach (var free in (AnimatorState[])[idle, move, craft, happy, once, end])
        {
            free.To(once, Soft).On("playOnce");
            free.To(craft, Soft).On("craft");
            if (free != once)
                free.To(start, Soft).If("playToggle");
        }

        once.To(idle, Soft).AtEnd();
        end.To(idle, Soft).AtEnd();
        return graph;
    }
}
