/*
 * Exercises a cloth chain of one bone and one tip hanging 0.3 below a head, with frames driven by
 * hand through Step and StepSeconds. The constructor builds the chain and runs one frame, so each
 * test starts from a hanging chain. The tests then disturb it and judge the result by Sway, the
 * sideways offset of the tip from the head.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Engine.Tests.Animation;

public sealed class SpringClothTests : EngineTest
{
    readonly Transform head = new GameObject("Head").Transform;
    readonly Transform tip;
    readonly SpringCloth cloth;

    public SpringClothTests()
    {
        var bone = new GameObject("Tail", head).Transform;
        tip = new GameObject("Tip", bone).Transform;
        tip.LocalPosition = Vector3.Down * 0.3f;
        cloth = bone.GameObject.AddComponent<SpringCloth>();
        Step();
    }

    float Sway => tip.Position.X - head.Position.X;

    [Fact]
    public void A_chain_trails_behind_a_move_and_settles_but_ignores_a_teleport()
    {
        head.Position += Vector3.Right * 0.1f;
        Step();
        Assert.InRange(Sway, -0.1f, -0.05f);
        Assert.Equal(0.3f, Vector3.Distance(head.Position, tip.Position), 3);

        StepSeconds(2);
        Assert.Equal(0, Sway, 3);

        head.Position += Vector3.Right * 50;
        Step();
        Assert.Equal(0, Sway, 3);
    }

    [Fact]
    public void Wind_and_colliders_push_it_aside_until_it_is_switched_off()
    {
        var wind = new GameObject("Wind").AddComponent<DirectionalWind>(w => w.Strength = 30);
        // A yaw of 90 turns forward to +X, so the wind raises Sway.
        wind.Transform.EulerAngles = new Vector3(0, 90, 0);
        StepSeconds(1);
        Assert.True(Sway > 0.03f);

        wind.Enabled = false;
        // The centre lies right of the resting tip, so the ball pushes it towards negative X.
        cloth.AddCollider(new GameObject("Ball")
            .AddComponent<SpringCollider>(ball => ball.Center = new Vector3(0.09f, -0.3f, 0)));
        cloth.ResetSimulation();
        StepSeconds(1);
        Assert.True(Sway < -0.02f);

        cloth.Enabled = false;
        // No frame runs in between: switching off restores the rest pose at once.
        Assert.Equal(0, Sway);
    }
}
