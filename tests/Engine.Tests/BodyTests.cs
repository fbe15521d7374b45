namespace Tumbleshot.Engine.Tests;

public sealed class BodyTests : EngineTest
{
    private const string Floor = "{ at: [0, -.5], BoxCollider: { size: [100, 1] } }";
    private const string Plank = "{ at: [0, -.2], BoxCollider: { size: [4, .4], oneWay: true } }";

    private static readonly Vector2 s_down = -Vector2.UnitY;

    private static LayerMask Plain => Layers.Mask("plain");

    [Fact]
    public void MovingTheNodeKeepsTheVelocityAndAForceLastsOneStep()
    {
        var body = Create("{ CircleCollider: , Body: { gravityScale: 0, mass: 2 } }").Get<Body>();
        body.AddForce(new Vector2(120, 0));
        Step(10);
        body.Node.Position = new Vector2(10, 10);
        Step(60);
        AssertNear(new Vector2(11, 10), body.Node.Position);

        body.GravityScale = 2;
        Step(60);
        AssertNear(new Vector2(1, -2 * Physics.Gravity), body.Velocity);
    }

    [Theory]
    [InlineData(1, 6, 3)]
    [InlineData(1, 0, -8)]
    [InlineData(0.25f, 6, 3)]
    public void ATweenedParentCarriesItsRider(float timeScale, float x, float y)
    {
        var lift = Create("{ BoxCollider: { size: [4, 1] }, children: [{ name: rider, at: [0, 1], CircleCollider: , Body: }] }");
        Step(10);
        Time.Scale = timeScale;
        lift.TweenMove(new Vector2(x, y), 1);
        for (int frame = 0; frame < 60 / timeScale; frame++)
        {
            Step();
            AssertNear(new Vector2(0, 1), lift["rider"].LocalPosition, 0.05f);
        }

        AssertNear(new Vector2(x, y), lift.Position);
    }

    [Theory]
    [InlineData("{ gravityScale: 0 }", 0)]
    [InlineData("{ kind: kinematic }", 3)]
    [InlineData("{ simulated: false }", 3)]
    public void AParentMovedByPhysicsCarriesOnlyWhatPhysicsDoesNotMove(string body, float x)
    {
        var cart = Create($$"""
            Body: { kind: kinematic, velocity: [3, 0] }
            children: [{ name: load, at: [0, 5], CircleCollider: , Body: {{body}} }]
            """);
        Step(60);
        AssertNear(new Vector2(x, 5), cart["load"].Position);
    }

    [Fact]
    public void AColliderTakenOffABodyStaysSolidWhereItIsLeft()
    {
        var cart = Create("{ Body: { kind: kinematic, velocity: [9, 0] }, children: [{ name: shelf, BoxCollider: { size: [4, 1] } }] }");
        Step();
        cart["shelf"].SetParent(Scenes.Root);
        var ball = Create("{ at: [0, 3], CircleCollider: , Body: }");
        Step(30);
        cart.Destroy();
        Step(90);
        AssertNear(new Vector2(0, 1), ball.Position, 0.05f);
    }

    [Theory]
    [InlineData("simulated")]
    [InlineData("enabled")]
    [InlineData("active")]
    public void ABodySwitchedOffStandsStillAndSwitchedOnAgainIsSolid(string how)
    {
        Create(Floor);
        var body = Create("{ at: [0, 3], CircleCollider: , Body: }").Get<Body>();
        Step(5);
        var before = body.Node.Position;

        Switch(false);
        Step(30);
        Assert.Equal(before, body.Node.Position);
        Switch(true);
        Step(120);
        AssertNear(new Vector2(0, 0.5f), body.Node.Position, 0.05f);

        void Switch(bool on)
        {
            if (how == "simulated") body.Simulated = on;
            if (how == "enabled") body.Enabled = on;
            if (how == "active") body.Node.Active = on;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxFrozenInXStopsWhatPushesIt(bool frozen)
    {
        Create(Floor);
        var box = Create($$"""{ at: [2, 1], BoxCollider: { size: 2 }, Body: { freezeX: {{frozen}} } }""");
        var ball = Create("{ at: [0, .7], CircleCollider: { radius: .7 }, Body: { gravityScale: 5 }, Probe: }");
        ball.Get<Probe>().Stepped = () => ball.Get<Body>().VelocityX = 10;
        Step(120);

        Assert.Equal(frozen, box.X == 2);
        Assert.Equal(1.7f, box.X - ball.X, 0.05f);
    }

    [Theory]
    [InlineData(0, -2, 0, 20, 0.7f)]
    [InlineData(0, 0.75f, 0, -20, 0.7f)]
    [InlineData(0, 20, 0, -50, 0.7f)]
    [InlineData(0, -2, 0, 15, -4.3f)]
    [InlineData(-3, 0, 10, 0, -4.3f)]
    public void AOneWayPlatformHoldsOnlyWhatComesFromAbove(float x, float y, float speedX, float speedY, float restsAt)
    {
        Create(Plank);
        Create("{ at: [0, -5.5], BoxCollider: { size: [100, 1] } }");
        var ball = Create($$"""
            at: [{{x}}, {{y}}]
            CircleCollider: { radius: .7, material: { friction: 0 } }
            Body: { gravityScale: 5.6, velocity: [{{speedX}}, {{speedY}}] }
            """);
        Step(120);
        AssertNear(new Vector2(x + 2 * speedX, restsAt), ball.Position, 0.05f);
    }

    [Fact]
    public void ABoxSlidesOverTerrainWithoutSnagging()
    {
        Create("""
            Terrain: { theme: any, grid: "............\n############" }
            TerrainCollider: { material: { friction: 0 } }
            """);
        var box = Create("{ at: [1, 1.52], BoxCollider: , Body: { velocity: [5, 0], gravityScale: 5 } }");
        Step(120);
        AssertNear(new Vector2(11, 1.5f), box.Position, 0.05f);
    }

    [Fact]
    public void ARayFindsTheNearestOnItsMaskAsThingsStandNow()
    {
        Create(Floor);
        Create("{ at: [0, 6], layer: ghost, BoxCollider: }");
        var ball = Create("{ at: [9, 3], CircleCollider: }");
        Step();
        ball.X = 0;

        var hit = Physics.Raycast(new Vector2(0, 10), s_down, 20, Plain)!.Value;

        Assert.Same(ball, hit.Collider.Node);
        AssertNear(new Vector2(0, 3.5f), hit.Point);
        AssertNear(Vector2.UnitY, hit.Normal);
        Assert.Null(Physics.Raycast(new Vector2(0, 10), s_down, 6.4f, Plain));
        Assert.Equal(0, Physics.Raycast(ball.Position, s_down, 20, Plain)!.Value.Distance);
    }

    /// <param name="fromX">Where a cast along x begins; at 0 it goes down.</param>
    [Theory]
    [InlineData(Floor, 0.55f, true)]
    [InlineData(Floor, 0.4f, true)]
    [InlineData(Floor, 0.7f, false)]
    [InlineData("{ at: [.99, 0], BoxCollider: { size: [1, 20] } }", 0, false)]
    [InlineData(Plank, 0.5f, true)]
    [InlineData(Plank, 0, false)]
    [InlineData(Plank, 0.4f, false, -5)]
    [InlineData(Floor, 0.4f, true, -5)]
    public void AGroundCastFindsWhatIsUnderfootAndNotAWallBesideNorAPlankThatItPasses(string ground, float y, bool found, float fromX = 0)
    {
        Create(ground);
        var (direction, distance) = fromX == 0 ? (s_down, 0.1f) : (Vector2.UnitX, 10);
        Assert.Equal(found, Physics.BoxCast(Bounds.Around(new Vector2(fromX, y), Vector2.One), direction, distance, Plain) is not null);
    }

    [Theory]
    [InlineData("plain", "plain", true)]
    [InlineData("shot", "zone", true)]
    [InlineData("zone", "shot", true)]
    [InlineData("zone", "zone", false)]
    [InlineData("ghost", "plain", false)]
    public void ABodyStandsOnlyOnWhatItsLayerMeets(string ball, string floor, bool stands)
    {
        Create($$"""{ layer: {{floor}}, at: [0, -.5], BoxCollider: { size: [100, 1] } }""");
        var body = Create($$"""{ layer: {{ball}}, at: [0, 3], CircleCollider: , Body: }""");
        Step(60);
        Assert.Equal(stands, body.Y > 0);
    }

    [Theory]
    [InlineData(0.4f, 0, true)]
    [InlineData(0, 0.4f, true)]
    [InlineData(0, 0, false)]
    public void TheLivelierOfTwoMaterialsSetsTheBounce(float ball, float floor, bool rises)
    {
        Create($$"""{ at: [0, -.5], BoxCollider: { size: [100, 1], material: { bounce: {{floor}} } } }""");
        var body = Create($$"""{ at: [0, 3], CircleCollider: { material: { bounce: {{ball}} } }, Body: }""").Get<Body>();
        float fastestUp = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            Step();
            fastestUp = MathF.Max(fastestUp, body.Velocity.Y);
        }

        Assert.Equal(rises, fastestUp > 1);
    }
}
