using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

partial class VisitAnimator
{
    public const string TemplatePath = "World/VisitAnimator";

    const string Flight = "Flight";
    const string Swing = "Swing";
    const float LeaveTime = 2.8f;
    const float ArriveTime = 3.2f;

    /// <summary>To the right on the screen, and far enough for each planet to be out of sight from the other.</summary>
    static readonly Vector3 NextPlanet = new(-36, 0, 0);

    /// <summary>Halfway and high up, with both planets below the picture while one is swapped for the other.</summary>
    static readonly Vector3 Apex = new(-18, 19, 6);

    [Template(TemplatePath)]
    static VisitAnimator Build()
    {
        var visit = new GameObject("VisitAnimator").AddComponent<VisitAnimator>();
        var flight = Node(Flight, visit.Transform, Vector3.Up * RoofHeight);
        visit.avatarParent = Node("AvatarParent", Node(Swing, flight));
        visit.CameraParent = Node("CameraParent", flight);
        visit.NextPlanetLocator = Node("NextPlanetLocator", visit.Transform, NextPlanet);

        var graph = new AnimatorGraph();
        graph.Any.To(graph.State("Rest", Journey("Rest", 0.1f, _ => Vector3.Zero))).On(ResetTrigger);
        graph.Any.To(graph.State("Leave", LeaveClip())).On(LeaveTrigger);
        graph.Any.To(graph.State("Arrive", ArriveClip())).On(ArriveTrigger);
        visit.GameObject.AddComponent<Animator>().Graph = graph;
        return visit;
    }

    static Transform Node(string name, Transform parent, Vector3 position = default) =>
        new GameObject(name, parent).Transform.With(node => node.LocalPosition = position);

    /// <summary>Drifts out from under the tree before it climbs.</summary>
    static AnimationClip LeaveClip() => Journey("Leave", LeaveTime, t => new Vector3(
            Apex.X * t * t * t,
            Apex.Y * Scalar.SmoothStep(0.12f, 1, t * MathF.Sqrt(t)) + Hop(t),
            Apex.Z * Scalar.SmoothStep(0, 0.55f, t)))
        .Event<VisitAnimator>(LeaveTime, visit => visit.OnEndLeave());

    /// <summary>The departure backwards, from the apex down onto the next planet.</summary>
    static AnimationClip ArriveClip() => Journey("Arrive", ArriveTime, t =>
        {
            float left = 1 - t;
            return NextPlanet + new Vector3(
                (Apex.X - NextPlanet.X) * left * left * left,
                Apex.Y * Scalar.SmoothStep(0.12f, 1, left * MathF.Sqrt(left)) + Hop(left),
                Apex.Z * Scalar.SmoothStep(0, 0.55f, left));
        })
        .Event<VisitAnimator>(ArriveTime, visit => visit.OnEndArrive());

    /// <summary>The little lift that keeps the feet off the roof at either end.</summary>
    static float Hop(float t) => 0.45f * Scalar.SmoothStep(0, 0.15f, t) * (1 - t);

    /// <summary>Follows a path over 0..1, leaning with the speed like something hung from a string.</summary>
    static AnimationClip Journey(string name, float length, Func<float, Vector3> path)
    {
        const float Glance = 0.02f;
        return new AnimationClip(name, length)
            .Move(Flight, time => path(time / length))
            .Turn(Swing, time =>
            {
                float t = time / length;
                float speed = (path(t).X - path(t - Glance).X) / (Glance * length);
                return new Vector3(0, 0, -MathF.Atan(speed / 8) * 16);
            });
    }
}
