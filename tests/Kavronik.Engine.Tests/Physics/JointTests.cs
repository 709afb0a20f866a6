/*
 * Exercises BallSocketJoint and Physics.IgnoreCollision on small scenes built with the fixture's
 * Body and StaticBox helpers. Joined bodies start at the same place, so their colliders are told
 * to ignore each other before the first step, and a joint's state is read only after a step has
 * run. The last test covers ignored pairs without a joint.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.PhysicsTests;

/// <summary>The ball-and-socket joint and collider pairs told to ignore each other.</summary>
public class JointTests : PhysicsFixture
{
    [Fact]
    public void A_body_held_by_a_ball_joint_keeps_its_place_on_the_other_and_stays_free_to_turn()
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), "ground");
        var ball = Body<SphereCollider>(new Vector3(0, 0.5f, 0), "ball");
        var body = Body<BoxCollider>(new Vector3(0, 0.5f, 0), "body");
        body.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.8f, 0);
        Physics.IgnoreCollision(ball.GetComponent<Collider>()!, body.GetComponent<Collider>()!);
        var joint = body.GameObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = ball;
        Step(2);
        Assert.True(joint.IsConnected);
        // The anchor is in world space: it is the point where both bodies stand, while the box's
        // centre sits 0.8 higher.
        Assert.Equal(new Vector3(0, 0.5f, 0), joint.Anchor);

        // Pushing the ball drags the body along at the anchor; spinning the body does not move the ball off it.
        for (int i = 0; i < 50; i++) { ball.Velocity = new Vector3(4, ball.Velocity.Y, 0); Step(); }
        Assert.True(ball.Position.X > 3f, $"ball at {ball.Position}");
        Assert.True(Vector3.Distance(ball.Position, body.Position) < 0.05f, $"ball {ball.Position} body {body.Position}");
        body.AngularVelocity = new Vector3(0, 3, 0);
        Step(10);
        Assert.True(QuaternionX.Angle(body.Rotation, Quaternion.Identity) > 20f, "the body turns about the anchor");
        Assert.True(Vector3.Distance(ball.Position, body.Position) < 0.05f);
    }

    [Fact]
    public void A_joint_is_made_again_when_a_body_comes_back_and_goes_with_its_component()
    {
        var a = Body<SphereCollider>(new Vector3(0, 5, 0), "a", gravity: false);
        var b = Body<SphereCollider>(new Vector3(0, 5, 0), "b", gravity: false);
        Physics.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);
        var joint = b.GameObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = a;
        Step();
        Assert.True(joint.IsConnected);
        // Switching off the connected body, not the one that owns the joint, breaks the connection
        // by the next step, and switching it on restores it with no new call on the joint.
        a.GameObject.SetActive(false);
        Step();
        Assert.False(joint.IsConnected);
        a.GameObject.SetActive(true);
        Step();
        Assert.True(joint.IsConnected);
        EngineObject.Destroy(joint);
        Step(2);
        Assert.Empty(World.Joints);
        // Free again: pushing one leaves the other where it is.
        a.Velocity = new Vector3(5, 0, 0);
        Step(10);
        // The pushed body travels about 1 unit in ten steps, so a surviving joint would drag this
        // one well beyond 0.01; neither has gravity.
        Assert.True(Vector3.Distance(b.Position, new Vector3(0, 5, 0)) < 0.01f);
    }

    [Fact]
    public void Ignored_collider_pairs_pass_through_each_other_but_still_see_triggers_and_can_collide_again()
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), "ground");
        var floor = World.Colliders.First(c => c.Name == "ground");
        var box = Body<BoxCollider>(new Vector3(0, 0.5f, 0), "box");
        Physics.IgnoreCollision(box.GetComponent<Collider>()!, floor);
        // Asked in the opposite order from the call that set it: the rule belongs to the pair, not
        // to an order.
        Assert.True(Physics.GetIgnoreCollision(floor, box.GetComponent<Collider>()!));
        Step(30);
        Assert.True(box.Position.Y < -0.5f, $"fell through: {box.Position}");

        // Triggers report it whatever the pair rules say.
        var zone = StaticBox(new Vector3(0, -3, 0), new Vector3(4, 2, 4), "zone");
        zone.IsTrigger = true;
        var journal = zone.GameObject.AddComponent<ContactJournal>();
        Step(30);
        Assert.True(journal.Count("TriggerEnter") >= 1);

        Physics.IgnoreCollision(box.GetComponent<Collider>()!, floor, false);
        var other = Body<BoxCollider>(new Vector3(5, 0.6f, 0), "other");
        Step(30);
        // This box was in no ignored pair, so the ground, whose top is at 0, holds it at about
        // 0.5.
        Assert.InRange(other.Position.Y, 0.4f, 0.6f);
        Assert.False(Physics.GetIgnoreCollision(floor, box.GetComponent<Collider>()!));
    }
}
