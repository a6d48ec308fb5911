/*
 * Builds small scenes through a PhysicsFixture, advances them a fixed number of steps and compares
 * where bodies end up, how fast they move and whether they rest with hand-worked ranges. Each test
 * creates and disposes its own fixture, so scenes are not shared between cases. Kinematic bodies
 * and the walker are driven by a call before every single step, while the other scenes are set up
 * once and left to run. The expected numbers rest on a step of 0.02 s, so changing the step
 * length, the default gravity or the default collider sizes shifts many of them.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, so these tests
/// never overlap with the other "World" tests.
/// </summary>
[Collection("World")]
public sealed class BodyTests
{
    /// <summary>
    /// The rest height is the distance from the collider's centre to its lowest point, with the
    /// ground's top at y = 0: a standing capsule rests at 1, but one lying along X rests at its
    /// radius, 0.4.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("box", 0.5f)]
    [InlineData("lying capsule", 0.4f)]
    public void AFallingBodyComesToRestOnAStaticBox(string shape, float restHeight)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        SceneObject o = f.Test.Create(shape);
        o.Transform.Position = new Vector3(1f, 4f, 2f);
        switch (shape)
        {
            case "sphere":
                o.AddComponent<SphereCollider>();
                break;
            case "capsule":
                o.AddComponent<CapsuleCollider>();
                break;
            case "box":
                o.AddComponent<BoxCollider>();
                break;
            case "lying capsule":
                CapsuleCollider c = o.AddComponent<CapsuleCollider>();
                c.Radius = 0.4f;
                c.Axis = CapsuleAxis.X;
                break;
        }
        Body body = o.AddComponent<Body>();

        f.Steps(200);

        // The range is lopsided on purpose: a resting body may sink up to 3 cm into the ground but
        // may hover only 1 cm above it.
        Assert.InRange(o.Transform.Position.Y, restHeight - 0.03f, restHeight + 0.01f);
        Assert.True(body.Speed < 0.05f, $"still moving at {body.Speed}");
        Assert.InRange(o.Transform.Position.X, 0.9f, 1.1f);
    }

    [Fact]
    public void AStaggeredStackOfEqualBoxesStands()
    {
        using var f = new PhysicsFixture();
        // With sleep off, contacts alone must hold the stack for all 500 steps (10 s); a sleeping
        // stack would stand still without proving that.
        f.System.AllowSleep = false;
        f.Ground();
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            SceneObject box = f.Test.Create("Box" + i);
            // Each box starts exactly on top of the one below and 5 cm further along x, so the
            // fourth is 0.15 m off the first, still well inside its half width of 0.5.
            box.Transform.Position = new Vector3(0.05f * i, 0.5f + i, 0f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Body>();
            boxes.Add(box);
        }

        f.Steps(500);

        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(boxes[i].Transform.Position.Y, 0.48f + i, 0.51f + i);
            Assert.InRange(boxes[i].Transform.Position.X, 0.05f * i - 0.03f, 0.05f * i + 0.03f);
        }
    }

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("capsule", 0f)]
    [InlineData("sphere", 0f)]
    [InlineData("box", 0.3f)]
    public void AWalkerSlidesOverGroundTilesWithoutBumpsButAKerbStopsABox(string shape, float kerb)
    {
        using var f = new PhysicsFixture();
        // Tiles are 2 m wide with centres at x = 0, 2, 4 and so on, so seams lie at odd x. Their
        // tops are at y = 0 until tile 10, which begins at x = 19 and is raised by the kerb.
        for (int i = 0; i < 20; i++)
            f.Box("Tile" + i, new Vector3(i * 2f, -0.5f + (i >= 10 ? kerb : 0f), 0f), new Vector3(2f, 1f, 4f));
        SceneObject walker = f.Test.Create("Walker");
        walker.Transform.Position = new Vector3(0.5f, shape == "sphere" ? 0.5f : 1f, 0f);
        // The switch runs only for its side effect of adding a collider. The cast on the first arm
        // gives all arms the common type Collider, without which the expression would not compile.
        _ = shape switch
        {
            "box" => (Collider)walker.AddComponent<BoxCollider>().Also(b => b.Size = new Vector3(0.8f, 2f, 0.8f)),
            "capsule" => walker.AddComponent<CapsuleCollider>(),
            _ => walker.AddComponent<SphereCollider>(),
        };
        Body body = walker.AddComponent<Body>();
        // Without this the walker could tip over, and the vertical speed measured below would no
        // longer show seams alone.
        body.Constraints = BodyConstraints.FreezeRotation;
        float bump = 0f;

        for (int i = 0; i < 200; i++)
        {
            // Only x is forced back to 5 m/s each step. Keeping the current Y leaves gravity and
            // contact response intact, which is what the bump measurement reads.
            body.Velocity = new Vector3(5f, body.Velocity.Y, 0f);
            f.Steps(1);
            // The first eleven steps are left out so that settling onto the tiles does not count
            // as a bump.
            if (i > 10)
                bump = MathF.Max(bump, MathF.Abs(body.Velocity.Y));
        }

        if (kerb > 0f)
        {
            // The kerb's face is at x = 19 and the box is 0.4 m from centre to side, so it should
            // stop at about 18.6.
            Assert.InRange(walker.Transform.Position.X, 18.5f, 18.65f);
        }
        else
        {
            // Unhindered, 200 steps at 5 m/s cover 20 m, from 0.5 to 20.5. Passing 19.5 proves the
            // walker crossed the seam at x = 19 where the other case has its kerb.
            Assert.True(walker.Transform.Position.X > 19.5f, $"held back at {walker.Transform.Position.X}");
            Assert.True(bump < 0.05f, $"bumped at {bump} m/s");
        }
    }

    [Fact]
    public void ABodyFallsFreelyUnderTheGravityThatIsSet()
    {
        using var f = new PhysicsFixture();
        Body body = f.Ball("Ball", new Vector3(0f, 100f, 0f));
        // Gravity is changed after the ball exists, so the new value has to reach bodies that are
        // already in the scene.
        f.System.Gravity = new Vector3(0f, -5f, 0f);

        f.Steps(50);

        Assert.Equal(-5f, body.Velocity.Y, 3);
        // One second at 5 m/s² is a fall of 2.5 m. Adding it up in 50 steps gives 2.45 or 2.55,
        // depending on whether position or velocity is advanced first, and the range admits both.
        Assert.InRange(body.Position.Y, 100f - 2.6f, 100f - 2.4f);
    }

    [Fact]
    public void AnExplosionChangesVelocityWhateverTheMassAndFadesWithDistance()
    {
        using var f = new PhysicsFixture();
        Body light = f.Ball("Light", new Vector3(0f, 0f, 0.5f), mass: 1f, gravity: false);
        Body heavy = f.Ball("Heavy", new Vector3(10f, 0f, 0.5f), mass: 50f, gravity: false);
        Body far = f.Ball("Far", new Vector3(-10f, 0f, 5f), gravity: false);

        // No step runs before the asserts, so the velocity must change within the call. Light and
        // Heavy are 0.5 m from the blast with radius 1, which leaves half of 10, or 5 m/s,
        // pointing away from the centre; Far is 5 m out and gets nothing.
        light.AddExplosionForce(10f, Vector3.Zero, 1f);
        heavy.AddExplosionForce(10f, new Vector3(10f, 0f, 0f), 1f);
        far.AddExplosionForce(10f, new Vector3(-10f, 0f, 0f), 1f);

        Assert.Equal(new Vector3(0f, 0f, 5f), light.Velocity);
        Assert.Equal(light.Velocity, heavy.Velocity);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Theory]
    [InlineData(BodyConstraints.FreezePosition, false)]
    [InlineData(BodyConstraints.FreezeAll, false)]
    [InlineData(BodyConstraints.FreezeRotation, true)]
    public void FrozenPositionHoldsABodyInTheAir(BodyConstraints constraints, bool falls)
    {
        using var f = new PhysicsFixture();
        Body body = f.Ball("Ball", new Vector3(0f, 10f, 0f));
        body.Constraints = constraints;

        // Half a second of free fall is a little over 1.2 m, enough to take an unfrozen ball from
        // 10 to below 9.
        f.Steps(25);

        Assert.Equal(falls, body.Position.Y < 9f);
    }

    [Fact]
    public void AKinematicBodyMovesByCodeAndShovesADynamicOne()
    {
        using var f = new PhysicsFixture();
        SceneObject pusher = f.Test.Create("Pusher");
        pusher.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        Body kinematic = pusher.AddComponent<Body>();
        kinematic.IsKinematic = true;
        Body ball = f.Ball("Ball", new Vector3(1.2f, 0f, 0f), gravity: false);

        for (int i = 0; i < 25; i++)
        {
            // Targets are absolute positions, 0.1 m further each step, which makes 5 m/s. The
            // ball's surface starts 0.2 m from the pusher's face, so contact comes after about two
            // steps.
            kinematic.MovePosition(new Vector3(0.1f * (i + 1), 0f, 0f));
            f.Steps(1);
        }

        Assert.Equal(2.5f, pusher.Transform.Position.X, 3);
        Assert.True(ball.Position.X > 2.9f, $"ball at {ball.Position.X}");
    }

    [Fact]
    public void AKinematicBodyTeleportedFarAwayArrivesWithoutKnockingWhatStandsThere()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        SceneObject hero = f.Test.Create("Hero");
        hero.Transform.Position = new Vector3(-40f, 1f, 0f);
        hero.AddComponent<CapsuleCollider>();
        Body kinematic = hero.AddComponent<Body>();
        kinematic.IsKinematic = true;
        Body crate = f.Ball("Crate", new Vector3(1.5f, 0.5f, 0f));
        // The crate needs time to settle first, or its own settling would be counted as a shove
        // from the hero.
        f.Steps(60);
        Vector3 before = crate.Position;

        // Home in one jump, a stride from the crate.
        hero.Transform.Position = new Vector3(0.4f, 1f, 0f);
        f.Steps(10);

        // Taken as motion, a jump of 40.4 m in one 0.02 s step would be 2020 m/s, and the crate
        // would be flung away. The jump must therefore leave no velocity behind.
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.True(Vector3.Distance(before, crate.Position) < 0.3f, $"crate moved to {crate.Position}");
    }

    [Theory]
    [InlineData(0f, 1.2f, 2f)]
    [InlineData(80f, 0f, 0.2f)]
    public void AKinematicBodyPushesWithItsPushMassOrAsAWall(float pushMass, float least, float most)
    {
        using var f = new PhysicsFixture();
        SceneObject pusher = f.Test.Create("Pusher");
        pusher.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        Body kinematic = pusher.AddComponent<Body>();
        kinematic.IsKinematic = true;
        // Zero selects the wall case, where the heavy ball takes on the pusher's pace of 1.5 m/s.
        // With 80 kg the momentum is shared: 1.5 * 80 / 1080 is about 0.11 m/s, below the limit of
        // 0.2.
        kinematic.PushMass = pushMass;
        Body heavy = f.Ball("Heavy", new Vector3(1.05f, 0f, 0f), mass: 1000f, gravity: false);

        // A walk at 1.5 m/s into a tonne: a wall shoves it at its own pace, a person of 80 kg hardly at all.
        float fastest = 0f;
        for (int i = 0; i < 5; i++)
        {
            kinematic.MovePosition(new Vector3(0.03f * (i + 1), 0f, 0f));
            f.Steps(1);
            // The peak is kept rather than the last value, so the result does not depend on which
            // of the five steps makes contact.
            fastest = MathF.Max(fastest, heavy.Velocity.X);
        }

        Assert.InRange(fastest, least, most);
    }

    [Fact]
    public void AKinematicBodyTurnedByCodeSweepsABodyAlong()
    {
        using var f = new PhysicsFixture();
        SceneObject paddle = f.Test.Create("Paddle");
        paddle.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 0.4f);
        Body kinematic = paddle.AddComponent<Body>();
        kinematic.IsKinematic = true;
        Body ball = f.Ball("Ball", new Vector3(2.5f, 0f, -0.75f), gravity: false);

        // Turning about y by 90 degrees a second sweeps the +x arm towards -z, into the ball.
        for (int i = 1; i <= 25; i++)
        {
            // At 90 degrees (1.57 rad) a second, the paddle moves at about 3.9 m/s where the ball
            // sits, 2.5 m from the axis. A paddle that only changed its pose, without passing on
            // surface speed, would not reach the 2 m/s asked for below.
            kinematic.MoveRotation(MathEx.Euler(0f, 1.8f * i, 0f));
            f.Steps(1);
        }

        Assert.True(ball.Velocity.Z < -2f, $"ball moving at {ball.Velocity}");
    }

    [Fact]
    public void TwoMovingBodiesBounceApartAndShareMomentum()
    {
        using var f = new PhysicsFixture();
        Body a = f.Ball("A", new Vector3(0f, 0f, 0f), mass: 2f, gravity: false);
        Body b = f.Ball("B", new Vector3(2f, 0f, 0f), mass: 2f, gravity: false);
        a.Velocity = new Vector3(4f, 0f, 0f);

        // The surfaces are 1 m apart, so at 4 m/s they meet after about 13 steps, and the rest let
        // the speeds even out: 2 kg * 4 m/s spread over 4 kg is 2 m/s.
        f.Steps(30);

        // Perfectly inelastic by default: they end up moving together, momentum kept.
        Assert.Equal(2f, a.Velocity.X, 1);
        Assert.Equal(2f, b.Velocity.X, 1);
        // Two radii of 0.5 make 1 m between touching centres; 2 cm of overlap is tolerated.
        Assert.True(b.Position.X - a.Position.X >= 0.98f);
    }

    [Fact]
    public void AFastBodyDoesNotTunnelThroughAThinWall()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 10f, 10f));
        Body bullet = f.Ball("Bullet", Vector3.Zero, radius: 0.1f, gravity: false);
        // At 80 m/s the ball covers 1.6 m per step, eight times the wall's thickness, so checking
        // overlap only at the end of each step could miss the wall.
        bullet.Velocity = new Vector3(80f, 0f, 0f);

        f.Steps(20);

        Assert.True(bullet.Position.X < 5f, $"went through to {bullet.Position.X}");
    }

    [Fact]
    public void CollidersBelowABodyMoveWithItAndFallBackToStaticWhenItGoes()
    {
        using var f = new PhysicsFixture();
        SceneObject root = f.Test.Create("Root");
        Body body = root.AddComponent<Body>();
        SceneObject child = f.Test.Create("Child", root.Transform);
        BoxCollider box = child.AddComponent<BoxCollider>();

        // The collider sits on a child, so it has to find the body on its parent. The counts of
        // exactly one also rely on this scene having no ground.
        Assert.Same(body, box.AttachedBody);
        Assert.Equal(1, f.System.MovingColliderCount);

        // Disabling the body must hand the collider back to the static set at once, as no step
        // runs before the checks.
        body.Enabled = false;

        Assert.Null(box.AttachedBody);
        Assert.Equal(1, f.System.StaticColliderCount);
    }

    [Fact]
    public void ARestingBodySleepsAndWakesWhenItsSupportGoes()
    {
        using var f = new PhysicsFixture();
        BoxCollider ground = f.Ground();
        Body ball = f.Ball("Ball", new Vector3(0f, 0.6f, 0f));
        f.Steps(60);
        Assert.True(ball.IsResting);

        // Removing the support has to wake the ball, since a sleeping body would stay hanging at
        // 0.5. Ten steps of falling take it about 0.2 m down, to just under the 0.3 limit.
        ground.Enabled = false;
        f.Steps(10);

        Assert.False(ball.IsResting);
        Assert.True(ball.Position.Y < 0.3f, $"still at {ball.Position.Y}");
    }

    [Fact]
    public void ASleepingBodyKeepsItsTriggerAndContactAndIsWokenByAFastHit()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        EventRecorder zone = f.Sphere("Zone", new Vector3(0f, 0.5f, 0f), radius: 2f, trigger: true).SceneObject.AddComponent<EventRecorder>();
        Body crate = f.Ball("Crate", new Vector3(0f, 0.5f, 0f), mass: 2f);
        EventRecorder crateEvents = crate.SceneObject.AddComponent<EventRecorder>();
        f.Steps(60);
        Assert.True(crate.IsResting);
        int stays = zone.Count("stay Crate");

        f.Steps(10);
        // Exactly one stay per step is expected even though the crate sleeps, and falling asleep
        // must not be reported as leaving the zone or parting from the ground.
        Assert.Equal(stays + 10, zone.Count("stay Crate"));
        Assert.Equal(0, zone.Count("exit Crate") + crateEvents.Count("part Ground"));

        // The ball is created only after the event counts are checked. It has 3 m to cover between
        // surfaces, about 25 steps at 6 m/s, which leaves the remaining steps for the crate to be
        // pushed along.
        Body ball = f.Ball("Ball", new Vector3(-4f, 0.5f, 0f), mass: 2f);
        ball.Velocity = new Vector3(6f, 0f, 0f);
        f.Steps(60);

        Assert.True(crate.Position.X > 0.2f, $"crate at {crate.Position.X}");
    }
}
