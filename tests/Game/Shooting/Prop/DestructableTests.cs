/*
 * Checks the Destructable component, which lets a prop break apart under fire. Children that are
 * hidden when it starts are its pieces; it shows them and hides the rest, the whole model. Each
 * GetHit, called directly or through a bullet entering the trigger, looses one batch of pieces by
 * giving them a Rigidbody, a SphereCollider and a push. PropScene lays a wall of pieces and counts
 * the loose ones, while two tests build their props by hand to control the children.
 */
using System.Numerics;
using Handfire.Game.Shooting.Prop;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Shooting.Prop;

public sealed class DestructableTests
{
    /// <summary>
    /// A scene with one wall prop of columns * rows pieces. The constructor steps one frame, so the
    /// prop has already found its pieces and its batch size when a test gets it.
    /// </summary>
    sealed class PropScene
    {
        public PropScene(int columns, int rows, float power, bool floor = false)
        {
            Harness = new GameHarness(scene => scene.Build(() =>
            {
                if (floor)
                {
                    var ground = scene.CreateObject("Floor");
                    // The box is 1 high with its centre at -0.5, so its top, where the pieces
                    // land, is at height 0.
                    ground.transform.position = new Vector3(0f, -0.5f, 0f);
                    ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 40f);
                }
                Prop = PropBuilder.Lay(scene.CreateObject("Prop"), PropKind.Wall, 2f, 1.5f, columns, rows, power);
            }));
            Harness.Step();
        }

        public GameHarness Harness { get; }
        public Destructable Prop { get; private set; } = null!;

        /// <summary>
        /// Counts the children with a Rigidbody: a piece gets one only when it breaks off, and it
        /// stays a child of the prop afterwards.
        /// </summary>
        public int Loose()
        {
            int loose = 0;
            for (int i = 0; i < Prop.transform.childCount; i++)
            {
                if (Prop.transform.GetChild(i).gameObject.GetComponent<Rigidbody>() is not null)
                {
                    loose++;
                }
            }
            return loose;
        }

        /// <summary>
        /// Makes a trigger collider on an object tagged as a bullet. It is not fired; the tests
        /// hand it to OnTriggerEnter themselves.
        /// </summary>
        public Collider Bullet()
        {
            SphereCollider? collider = null;
            Harness.Scene.Build(() =>
            {
                var go = Harness.Scene.CreateObject("Bullet");
                go.tag = "Bullet";
                collider = go.AddComponent<SphereCollider>();
                collider.isTrigger = true;
            });
            return collider!;
        }
    }

    /// <summary>
    /// The batch is the piece count divided by the power, with the power cut to a whole number
    /// first: 12 pieces at 4.9 give 12 / 4 = 3, not 2. Ten pieces in batches of 3 stop at 9, as the
    /// one left is less than a batch. A power under 1 gives batch 0 instead of a division by zero,
    /// and a batch of 0 or less breaks nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 4f, 3, new[] { 3, 6, 9, 12, 12 })]
    [InlineData(4, 3, 4.9f, 3, new[] { 3, 6, 9, 12, 12 })]
    [InlineData(5, 2, 3f, 3, new[] { 3, 6, 9, 9, 9 })]
    [InlineData(5, 1, 8f, 0, new[] { 0, 0 })]
    [InlineData(4, 3, 0.5f, 0, new[] { 0, 0 })]
    [InlineData(4, 3, -1f, -12, new[] { 0, 0 })]
    public void EachHitBreaksOffOneBatchUntilTooFewPiecesRemain(int columns, int rows, float power, int batch, int[] looseAfterEachHit)
    {
        var s = new PropScene(columns, rows, power);
        Assert.Equal(columns * rows, s.Prop.particleCount);
        Assert.Equal(batch, s.Prop.destroyAmount);
        foreach (int expected in looseAfterEachHit)
        {
            s.Prop.GetHit();
            Assert.Equal(expected, s.Loose());
        }
    }

    [Fact]
    public void CreationHidesTheWholeModelAndShowsThePieces()
    {
        var s = new PropScene(4, 3, 4f);
        int shown = 0;
        for (int i = 0; i < s.Prop.transform.childCount; i++)
        {
            var child = s.Prop.transform.GetChild(i).gameObject;
            // Only the children named "Piece" may be visible; the others make up the whole model,
            // hidden from the start.
            Assert.Equal(child.name == "Piece", child.activeSelf);
            shown += child.activeSelf ? 1 : 0;
        }
        Assert.Equal(12, shown);
        // The list holds the pieces still attached, so it starts with all 12 and shrinks with each
        // hit.
        Assert.Equal(12, s.Prop.destroyParticles.Count);
    }

    [Fact]
    public void APropWithNoHiddenChildrenHasNoPiecesAndSwallowsBullets()
    {
        GameObject? prop = null;
        Destructable? destructable = null;
        var harness = new GameHarness(scene => scene.Build(() =>
        {
            prop = scene.CreateObject("Prop");
            // This child is visible when the component starts, so it counts as the whole model and
            // not as a piece.
            scene.CreateObject("Whole", prop);
            destructable = prop.AddComponent<Destructable>();
            destructable.objectPower = 2f;
        }));
        harness.Step();
        Assert.Equal(0, destructable!.particleCount);
        Assert.Equal(0, destructable.destroyAmount);
        Assert.False(prop!.transform.GetChild(0).gameObject.activeSelf);
        // There is nothing to loose here; the call passes by not throwing.
        destructable.GetHit();
    }

    [Fact]
    public void ABulletIsSwallowedAndBreaksOffTheFirstBatch()
    {
        var s = new PropScene(4, 3, 4f);
        var bullet = s.Bullet();
        s.Prop.OnTriggerEnter(bullet);
        Assert.False(bullet.enabled);
        Assert.False(bullet.gameObject.activeSelf);
        Assert.Equal(3, s.Loose());
        // One batch of 12 / 4 = 3 has left the list of 12.
        Assert.Equal(9, s.Prop.destroyParticles.Count);
    }

    [Fact]
    public void OtherObjectsEnteringThePropBreakNothing()
    {
        var s = new PropScene(4, 3, 4f);
        var other = s.Bullet();
        // The collider is the same kind as a bullet's, so the tag alone decides that nothing
        // breaks and that the collider stays enabled.
        other.gameObject.tag = "Player";
        s.Prop.OnTriggerEnter(other);
        Assert.True(other.enabled);
        Assert.Equal(0, s.Loose());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(-3f, 90f)]
    public void EachLoosePieceIsPushedByItsLocalXOneUpAndThreeOrFourForwardOnTheWorldAxes(float propX, float propYaw)
    {
        // The sideways push equals the piece's x within the prop, yet acts along the world's x
        // axis. Moving the prop to 6 or turning it by 90 degrees must change nothing, which would
        // fail if the push used world positions or turned with the prop.
        float[] pieceXs = [-0.5f, 0.5f, -1.25f, 0f, 2f];
        GameObject? prop = null;
        Destructable? destructable = null;
        var pieces = new List<GameObject>();
        var harness = new GameHarness(scene => scene.Build(() =>
        {
            prop = scene.CreateObject("Prop");
            prop.transform.position = new Vector3(propX, 0f, 12f);
            prop.transform.localEulerAngles = new Vector3(0f, propYaw, 0f);
            // Forty pieces, one batch: enough draws to see both forward pushes.
            for (int i = 0; i < 40; i++)
            {
                var piece = scene.CreateObject("Piece", prop);
                piece.transform.localPosition = new Vector3(pieceXs[i % pieceXs.Length], 0.3f * (i / pieceXs.Length), 0f);
                // Hidden before the component is added, since being hidden is what makes a child a
                // piece.
                piece.SetActive(false);
                pieces.Add(piece);
            }
            destructable = prop.AddComponent<Destructable>();
            // A power of 1 makes the batch 40 / 1, so a single hit looses all of the pieces.
            destructable.objectPower = 1f;
        }));
        harness.Step();

        destructable!.GetHit();

        var forwards = new List<float>();
        // The forces are read before another frame runs, while they are still pending and not yet
        // turned into velocity.
        for (int i = 0; i < pieces.Count; i++)
        {
            // A pending push of mass 1 in the continuous-force mode is the force itself, on the world axes.
            var force = pieces[i].GetComponent<Rigidbody>()!.pendingAcceleration;
            Assert.Equal(pieceXs[i % pieceXs.Length], force.X);
            Assert.Equal(1f, force.Y);
            Assert.True(force.Z is 3f or 4f, $"forward push {force.Z}");
            forwards.Add(force.Z);
        }
        // The range is centred on half of the 40 draws, so it asks for a fair mix of 3 and 4
        // without fixing the count.
        Assert.InRange(forwards.Count(z => z == 3f), 10, 30);
    }

    [Fact]
    public void LoosePiecesArePushedOutwardUpAndForwardThenLandOnTheTrack()
    {
        var s = new PropScene(4, 1, 1f, floor: true);
        s.Prop.GetHit();
        var pieces = new List<GameObject>();
        for (int i = 0; i < s.Prop.transform.childCount; i++)
        {
            var child = s.Prop.transform.GetChild(i).gameObject;
            if (child.GetComponent<Rigidbody>() is not null)
            {
                pieces.Add(child);
                Assert.NotNull(child.GetComponent<SphereCollider>());
            }
        }
        Assert.Equal(4, pieces.Count);
        // One frame of 0.02 seconds turns a push into velocity: 3 * 0.02 = 0.06 or 4 * 0.02 = 0.08
        // forward, and x * 0.02 sideways. The piece has hardly moved by then, so its current x
        // still serves as the starting one at four decimals.
        s.Harness.Step(1, 0.02f);
        foreach (var piece in pieces)
        {
            var v = piece.GetComponent<Rigidbody>()!.velocity;
            float x = piece.transform.localPosition.X;
            Assert.Equal(x * 0.02f, v.X, 4);
            Assert.True(MathF.Abs(v.Z - 0.06f) < 1e-4f || MathF.Abs(v.Z - 0.08f) < 1e-4f, $"forward push {v.Z}");
        }
        s.Harness.StepSeconds(3f);
        foreach (var piece in pieces)
        {
            // At rest on the floor's top at 0, with a little sinking allowed; a piece that fell
            // through would be far below after three seconds.
            Assert.InRange(piece.transform.position.Y, -0.05f, 1f);
            Assert.True(piece.GetComponent<Rigidbody>()!.velocity.Length() < 0.2f);
        }
    }
}
