namespace Ostrel.Engine.Animation;

/// <summary>Animation's share of a frame: animators, then timelines over them, and cloth once every bone has its pose.</summary>
static class AnimationPhase
{
    static AnimationPhase()
    {
        FrameLoop.Add(FramePhase.Animation, () =>
        {
            // The interface's transitions keep the real pace; what stands in the scene follows its scale.
            StepAll(Animators, static animator =>
                animator.Step(animator.Transform is RectTransform ? Time.Delta : Time.SceneDelta));
            StepAll(Timelines, static timeline => timeline.Step(Time.Delta));
        });
        FrameLoop.Add(FramePhase.LateUpdate, () => StepAll(Cloths, static cloth => cloth.Step(Time.SceneDelta)));
    }

    public static ActiveSet<Animator> Animators { get; } = [];

    public static ActiveSet<TimelinePlayer> Timelines { get; } = [];

    public static ActiveSet<SpringCloth> Cloths { get; } = [];

    static void StepAll<T>(ActiveSet<T> members, Action<T> step) where T : Component
    {
        foreach (var member in members)
        {
            try
            {
                step(member);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
