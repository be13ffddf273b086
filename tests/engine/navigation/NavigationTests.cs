/*
 * Walks one agent over an island of two stacked round floors, of radius 5 at height 0 and radius 3
 * at height 3.5. The constructor lays the floors and sets the agent at x -2, then each test adds
 * obstacles or links. Place hangs everything under the surface, so moving the surface carries
 * floors and agent along. Walk drives the agent frame by frame, and the tests judge its trail and
 * where it ends.
 */
using Ostrel.Engine.Navigation;

namespace Ostrel.Engine.Tests.Navigation;

public sealed class NavigationTests : EngineTest
{
    readonly NavSurface surface = new GameObject("Island").AddComponent<NavSurface>();
    readonly NavAgent agent;

    public NavigationTests()
    {
        Place<NavFloor>(Vector3.Zero).Outline = NavShape.Circle(5);
        Place<NavFloor>(new Vector3(0, 3.5f, 0)).Outline = NavShape.Circle(3);
        agent = Place<NavAgent>(new Vector3(-2, 0, 0));
    }

    [Fact]
    public void An_agent_walks_round_an_obstacle_and_arrives_exactly()
    {
        Place<NavObstacle>(Vector3.Zero).Outline = NavShape.Box(1, 2);
        // This box covers the goal's x and z but stands on the upper floor, so it must not block
        // the walk below.
        Place<NavObstacle>(new Vector3(2, 3.5f, 0)).Outline = NavShape.Box(1, 1);
        var goal = new Vector3(2.07f, 0, 0.11f);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);

        var trail = Walk(goal);

        // The box reaches 0.5 by 1 from its middle, so this asks for at least 0.05 of clearance at
        // each frame.
        Assert.DoesNotContain(trail, point => MathF.Abs(point.X) < 0.55f && MathF.Abs(point.Z) < 1.05f);
        // The straight line is about 4.07 long, so the range demands a detour, but a short one.
        Assert.InRange(trail.Zip(trail.Skip(1), Vector3.Distance).Sum(), 4.5f, 5.2f);
        Assert.Equal((goal, 0, PathStatus.Complete), (agent.Transform.Position, agent.RemainingDistance, agent.PathStatus));
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_link_is_crossed_hop_by_hop_and_finished_before_a_new_walk()
    {
        var stone = new Vector3(-4, 2, 0);
        // Three points make two hops, from the lower floor to the stone and from the stone to the
        // upper floor.
        Place<NavLink>(Vector3.Zero).Points = [new(-4, 0, 2), stone, new(-2.5f, 3.5f, 0)];
        agent.SetDestination(new Vector3(1, 3.5f, 0));
        StepSeconds(5);
        Assert.Equal((true, stone, new Vector3(-4, 0, 2)), (agent.IsOnLink, agent.HopEnd, agent.Transform.Position));

        agent.CompleteHop();
        // The new walk starts from the stone, between two hops, so the agent must first go up to
        // the link's end.
        Assert.Equal(new Vector3(-2.5f, 3.5f, 0), agent.StoppingPoint);
        var trail = Walk(Vector3.Zero);

        Assert.Contains(trail, point => point.Y == 3.5f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void A_place_that_is_cut_off_gives_a_partial_path()
    {
        // The wall is 12 long on a floor 10 across, so no way leads round it.
        Place<NavObstacle>(Vector3.Zero).Outline = NavShape.Box(0.2f, 12);

        Walk(new Vector3(3, 0, 0));

        Assert.Equal((PathStatus.Partial, new Vector3(-0.5f, 0, 0)), (agent.PathStatus, agent.Transform.Position));
    }

    [Fact]
    public void A_rebuild_moves_an_agent_out_of_new_furniture_and_forgets_destroyed_furniture()
    {
        var old = Place<NavObstacle>(new Vector3(2, 0, 0));
        old.Outline = NavShape.Circle(1);
        Step();

        old.GameObject.Destroy();
        Place<NavObstacle>(new Vector3(-2, 0, 0)).Outline = NavShape.Circle(0.5f);
        surface.Rebuild();
        Assert.False(NavSurface.SamplePosition(new Vector3(-2, 0, 0), 0.5f, out _));
        Step(2);

        // The new furniture's radius of 0.5 and a gap of 0.25 make 0.75.
        Assert.Equal(0.75f, Vector3.Distance(agent.Transform.Position, new Vector3(-2, 0, 0)), 3);
        Assert.True(NavSurface.SamplePosition(new Vector3(2, 0, 0), 0.01f, out _));
    }

    [Fact]
    public void A_surface_can_be_moved_and_turned()
    {
        Step();
        surface.Transform.Position = new Vector3(40, -10, 0);
        surface.Transform.EulerAngles = new Vector3(0, 90, 0);
        var goal = new Vector3(41, -10, -1);

        Assert.Equal(2, NavSurface.CalculatePath(agent.Transform.Position, goal).Corners.Count);
        Walk(goal);

        Assert.Equal(0, Vector3.Distance(goal, agent.Transform.Position), 3);
    }

    T Place<T>(Vector3 position) where T : Component, new()
    {
        var node = new GameObject(typeof(T).Name, surface.Transform);
        node.Transform.LocalPosition = position;
        return node.AddComponent<T>();
    }

    /// <summary>
    /// Hops are completed here each frame, or a link would hold the agent. The limit of 2000 points
    /// ends a walk that never arrives.
    /// </summary>
    List<Vector3> Walk(Vector3 goal)
    {
        Assert.True(agent.SetDestination(goal));
        List<Vector3> trail = [agent.Transform.Position];
        while (agent.RemainingDistance > 0 && trail.Count < 2000)
        {
            agent.CompleteHop();
            Step();
            trail.Add(agent.Transform.Position);
        }

        return trail;
    }
}
