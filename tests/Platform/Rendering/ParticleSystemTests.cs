/*
 * Checks a particle burst by reading the live particles straight after Play and again after
 * stepped frames. NewBurst places the object at Origin, applies the test's settings and steps
 * once, and nothing flies until the test calls Play. Speeds, sizes and lives vary at random around
 * their settings, so the tests check ranges, or compare a particle with its own earlier state.
 * Frame is both the harness's frame time and the step used to work out expected motion, so the two
 * must stay the same.
 */
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Rendering;

/// <summary>
/// What the drawing reads from a burst: how many particles, where they fly (inside the cone around the object's
/// up), how fast, how big, which colour, and how they fall, slow and die.
/// </summary>
public class ParticleSystemTests
{
    const float Frame = 1f / 60f;
    static readonly Vector3 Origin = new(1f, 2f, 3f);

    /// <summary>
    /// The settings are applied inside the scene callback, before the first step. The seed goes to
    /// the test services and stays at 7 unless a caller passes another.
    /// </summary>
    static (GameHarness game, ParticleSystem particles) NewBurst(Action<ParticleSystem> setUp,
        Quaternion? rotation = null, int seed = 7)
    {
        ParticleSystem? particles = null;
        var game = new GameHarness(scene =>
        {
            var go = scene.CreateObject("Burst");
            go.transform.position = Origin;
            go.transform.rotation = rotation ?? Quaternion.Identity;
            particles = go.AddComponent<ParticleSystem>();
            setUp(particles);
        }, services: GameServices.ForTests(seed))
        { FrameTime = Frame };
        game.Step();
        return (game, particles!);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
    /// hence the clamp. Neither vector may be zero, since normalizing it gives NaN too.
    /// </summary>
    static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Spread is measured from the axis to the cone's edge, not across the whole cone, so 100
    /// degrees reaches past the sideways plane and a little backwards.
    /// </summary>
    public static TheoryData<string, float, Quaternion> Cones() => new()
    {
        { "straight up, narrow", 20f, Quaternion.Identity },
        { "straight up, wide", 100f, Quaternion.Identity },
        { "tipped onto its side", 30f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) },
        { "tipped part way", 45f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f) },
        { "upside down", 25f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) },
    };

    [Theory]
    [MemberData(nameof(Cones))]
    public void A_burst_flies_out_inside_its_cone_at_its_speed_size_and_life(string cone, float spread, Quaternion rotation)
    {
        var (_, particles) = NewBurst(p =>
        {
            p.burstCount = 200;
            p.spread = spread;
            p.startSpeed = 4f;
            p.startSize = 0.5f;
            p.lifetime = 2f;
        }, rotation);
        // The cone follows the object's own up. Turned a quarter about Z, for example, (0, 1, 0)
        // becomes (-1, 0, 0).
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.False(particles.isPlaying, cone);

        // Play emits at once. No step follows in this test, so the particles are still at the
        // object's position with age 0.
        particles.Play();

        Assert.True(particles.isPlaying);
        Assert.Equal(200, particles.particleCount);
        var sides = new HashSet<(int, int)>();
        // Two directions at right angles to the axis and to each other. The helper vector switches
        // to Z when the axis is close to Y, because the cross product of parallel vectors is zero
        // and cannot be normalized.
        var side = Vector3.Normalize(Vector3.Cross(up, MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ));
        var other = Vector3.Cross(up, side);
        foreach (var p in particles.Particles)
        {
            Assert.Equal(Origin, p.position);
            Assert.Equal(0f, p.age);
            Assert.InRange(DegreesBetween(p.velocity, up), 0f, spread + 0.01f);
            // Speed varies from 0.6 to 1.2 of its setting, here 2.4 to 4.8; size from 0.7 to 1.3,
            // here 0.35 to 0.65; life from 0.7 to 1.1, here 1.4 to 2.2 seconds. The small margins
            // allow for rounding.
            Assert.InRange(p.velocity.Length(), 4f * 0.6f - 1e-4f, 4f * 1.2f + 1e-4f);
            Assert.InRange(p.size, 0.5f * 0.7f - 1e-5f, 0.5f * 1.3f + 1e-5f);
            Assert.InRange(p.lifetime, 2f * 0.7f - 1e-5f, 2f * 1.1f + 1e-5f);
            Assert.Equal(Color.White, p.color);
            // Records which quarter around the axis the particle flies into. A sign of 0 means it
            // lies on a border, and such entries are left out of the count below.
            sides.Add((Math.Sign(Vector3.Dot(p.velocity, side)), Math.Sign(Vector3.Dot(p.velocity, other))));
        }
        // The cone is filled all around its axis, and out to near its edge.
        Assert.Equal(4, sides.Count(s => s.Item1 != 0 && s.Item2 != 0));
        // For a spread of 20, some particle must fly more than 16 degrees off the axis; a burst
        // bunched around the middle would pass the range check above but fail here.
        Assert.Contains(particles.Particles.ToArray(), p => DegreesBetween(p.velocity, up) > spread * 0.8f);
    }

    [Fact]
    public void All_around_reaches_below_and_no_spread_flies_along_the_axis()
    {
        // Spread is left at its default here, which must reach both up and down.
        var (_, around) = NewBurst(p => p.burstCount = 100);
        around.Play();
        Assert.Contains(around.Particles.ToArray(), p => p.velocity.Y < -0.5f * around.startSpeed);
        Assert.Contains(around.Particles.ToArray(), p => p.velocity.Y > 0.5f * around.startSpeed);

        var (_, straight) = NewBurst(p => p.spread = 0f);
        straight.Play();
        // The angle is given a little slack because Acos magnifies rounding when the vectors
        // nearly agree.
        Assert.All(straight.Particles.ToArray(), p => Assert.True(DegreesBetween(p.velocity, Vector3.UnitY) < 0.1f));
    }

    [Fact]
    public void Bursts_add_up_to_the_cap_of_256()
    {
        var (_, particles) = NewBurst(p => p.burstCount = 100);
        particles.Play();
        particles.Play();
        Assert.Equal(200, particles.particleCount);
        // A third burst would make 300, so only 56 of its particles fit. Playing again adds to
        // those in flight and does not replace them.
        particles.Play();
        Assert.Equal(256, particles.particleCount);

        var (_, big) = NewBurst(p => p.burstCount = 300);
        big.Play();
        Assert.Equal(256, big.particleCount);
        // Stop takes effect without a step.
        big.Stop();
        Assert.False(big.isPlaying);
    }

    [Fact]
    public void With_a_second_colour_each_particle_takes_one_of_the_two()
    {
        var (_, particles) = NewBurst(p =>
        {
            p.burstCount = 60;
            p.startColor = Color.Red;
            p.secondColor = Color.Blue;
        });
        particles.Play();
        var colours = particles.Particles.ToArray().Select(p => p.color).ToList();
        Assert.All(colours, c => Assert.True(c == Color.Red || c == Color.Blue));
        // An even pick gives about 30 of 60. The wide range leaves room for chance but fails if
        // one colour is hardly used.
        Assert.InRange(colours.Count(c => c == Color.Red), 10, 50);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_frame_a_particle_falls_moves_on_its_velocity_and_confetti_slows(bool confetti)
    {
        var (game, particles) = NewBurst(p =>
        {
            p.burstCount = 20;
            p.gravity = 9f;
            p.lifetime = 5f;
            p.confetti = confetti;
        });
        particles.Play();
        var before = particles.Particles.ToArray();

        game.Step();

        var after = particles.Particles.ToArray();
        Assert.Equal(before.Length, after.Length);
        // Confetti loses 2.5 times the frame time of its speed each frame: 1 - 2.5 / 60, about
        // 0.958.
        var keep = confetti ? 1f - (2.5f * Frame) : 1f;
        // Pairing by index holds because nothing dies in this one frame: the shortest possible
        // life is 5 * 0.7 = 3.5 seconds.
        for (var i = 0; i < before.Length; i++)
        {
            // The order matters: gravity first (9 / 60 = 0.15 a frame), then the slowing, and then
            // the move with the new velocity rather than the old.
            var velocity = before[i].velocity - new Vector3(0f, 9f * Frame, 0f);
            velocity *= keep;
            Assert.Equal(Frame, after[i].age, 6);
            AssertClose(velocity, after[i].velocity);
            AssertClose(before[i].position + (velocity * Frame), after[i].position);
        }
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_own_life_and_none_come_back()
    {
        var (game, particles) = NewBurst(p =>
        {
            p.burstCount = 40;
            p.lifetime = 0.5f;
        });
        particles.Play();
        // Lives are noted at birth because dead particles leave the list. They lie between 0.35
        // and 0.55 seconds, so 40 frames, about 0.67 seconds, outlast them all.
        var lives = particles.Particles.ToArray().Select(p => p.lifetime).ToList();
        var counts = new List<int>();
        for (var frame = 1; frame <= 40; frame++)
        {
            game.Step();
            counts.Add(particles.particleCount);
            // Alive: exactly those whose life is longer than the time they have flown.
            var flown = frame * Frame;
            // Ages are summed frame by frame and can drift slightly from frame * Frame, so a
            // particle within 1e-4 of its end may count either way.
            Assert.InRange(particles.particleCount, lives.Count(life => life > flown + 1e-4f),
                lives.Count(life => life > flown - 1e-4f));
            Assert.All(particles.Particles.ToArray(), p => Assert.True(p.age < p.lifetime));
        }
        // Pairs each count with the next one; the number alive may stay level or fall, but never
        // rise.
        Assert.True(counts.Zip(counts.Skip(1)).All(pair => pair.Second <= pair.First), string.Join(" ", counts));
        Assert.Equal(0, particles.particleCount);
        Assert.False(particles.isPlaying);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
