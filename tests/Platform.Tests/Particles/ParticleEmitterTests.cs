/*
 * Tests the particle emitter through scenes that differ only in the fields given to it. The World
 * helper pastes those fields into a scene file, starts it and returns the world with its emitter,
 * which is already emitting; the caller disposes the world. Time then moves in steps of a sixtieth
 * of a second, so the expected counts come from rate, burst and lifetime counted in frames. The
 * last test feeds values that loading must refuse.
 */
using System.Globalization;
using System.Numerics;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests.Particles;

public sealed class ParticleEmitterTests
{
    private const float Step = 1f / 60;

    /// <summary>
    /// Must match the position of "Sparks" in the scene text built by World.
    /// </summary>
    private static readonly Vector2 Origin = new(1, 2);

    /// <summary>A started world with the object "Sparks" at (1, 2) carrying an emitter with <paramref name="fields"/>; it starts emitting as the scene loads.</summary>
    private static (TestWorld World, ParticleEmitter Emitter) World(string fields)
    {
        // The fields are pasted straight after the value of "Art", so a caller's text has to begin
        // with a comma. The doubled dollar sign lets the JSON keep its single braces.
        var world = new TestWorld($$"""
            { "objects": [
              { "name": "Sparks", "position": [1, 2], "components": [ { "type": "ParticleEmitter", "Art": "particles/dot"{{fields}} } ] }
            ] }
            """);
        world.Host.Start(0);
        return (world, world.Host.Object("Sparks").GetComponent<ParticleEmitter>()!);
    }

    /// <summary>
    /// Gives degrees from -180 to 180, counted from the x axis towards the y axis. The cones tested
    /// here stay within that range, so no angle wraps round.
    /// </summary>
    private static float AngleOf(Vector2 velocity) => MathF.Atan2(velocity.Y, velocity.X) * 180 / MathF.PI;

    /// <summary>
    /// The spread is the whole width of the cone, half on each side: direction 90 with spread 60
    /// gives 60 to 120. The object's turn is added to the direction.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Cones => new()
    {
        // Direction, spread, the object's turn; the angles the particles may leave at.
        { 90, 60, 0, 60, 120 },
        { 0, 0, 0, 0, 0 },
        { 0, 0, 45, 45, 45 },
        { -90, 20, 0, -100, -80 },
    };

    [Theory]
    [MemberData(nameof(Cones))]
    public void A_burst_leaves_at_once_from_the_emitter_at_its_speed_within_its_cone(float direction, float spread, float turn, float least, float most)
    {
        // The invariant culture keeps a decimal point in the numbers; a culture that writes a
        // comma would break the JSON.
        var (world, emitter) = World(string.Create(CultureInfo.InvariantCulture, $""", "Burst": 12, "Rate": 0, "Speed": 2, "Direction": {direction}, "Spread": {spread}"""));
        using var _ = world;
        world.Host.Object("Sparks").LocalRotation = new Vector3(0, 0, turn);
        emitter.Play();

        Assert.Equal(24, emitter.ParticleCount);
        // The first 12 particles left while the scene loaded, before the object was turned, so
        // only the 12 from this Play call can show the turned cone.
        foreach (var particle in emitter.Particles[12..])
        {
            Assert.Equal(Origin, particle.Position);
            Assert.Equal(2, particle.Velocity.Length(), 4);
            var angle = AngleOf(particle.Velocity);
            Assert.InRange(angle, least - 0.01f, most + 0.01f);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(7)]
    [InlineData(90)]
    public void Over_a_second_the_emitter_makes_its_rate(float rate)
    {
        // The lifetime of 5 seconds outlasts the one second run, so no particle dies and the count
        // equals the number made. A rate of 7 is less than one per frame, so fractions must add up
        // across frames.
        var (world, emitter) = World(string.Create(CultureInfo.InvariantCulture, $""", "Rate": {rate}, "Lifetime": 5"""));
        using var _ = world;
        Assert.Equal(0, emitter.ParticleCount);

        world.Host.Step(60);

        Assert.Equal((int)rate, emitter.ParticleCount);
    }

    [Fact]
    public void A_particle_lives_its_lifetime_falling_growing_and_changing_colour_on_the_way()
    {
        var (world, emitter) = World("""
            , "Burst": 10, "Rate": 0, "Lifetime": 0.5, "Speed": 0, "Gravity": 2,
              "StartSize": 0.2, "EndSize": 0.6, "StartColor": [1, 0, 0, 1], "EndColor": [0, 0, 1, 0]
            """);
        using var _ = world;

        // Fifteen steps are 0.25 seconds, half the lifetime: size and colour stand midway between
        // start and end, and gravity 2 has given a downward speed of 2 x 0.25 = 0.5.
        world.Host.Step(15);
        var halfway = emitter.Particles[0];
        Assert.Equal(10, emitter.ParticleCount);
        Assert.Equal(0.4f, halfway.Size, 4);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 0.5f), halfway.Color);
        Assert.Equal(-0.5f, halfway.Velocity.Y, 4);
        Assert.True(halfway.Position.Y < Origin.Y);

        // After 29 steps the particles are still there; the 30th completes the 0.5 seconds and
        // removes them.
        world.Host.Step(14);
        Assert.Equal(10, emitter.ParticleCount);
        world.Host.Step();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Stop_ends_the_emitting_and_the_living_particles_finish_their_lives()
    {
        var (world, emitter) = World(""", "Rate": 20, "Lifetime": 1""");
        using var _ = world;
        world.Host.Step(60);

        emitter.Stop();

        var alive = emitter.ParticleCount;
        Assert.True(alive > 0);
        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.IsEmitting);
        // The youngest particle was made in the last step before Stop and lives 60 steps, so the
        // emitter still plays after 59 and goes quiet on the next one.
        for (var i = 0; i < 59; i++)
        {
            world.Host.Step();
            Assert.True(emitter.ParticleCount <= alive, "no particle is made after Stop");
            alive = emitter.ParticleCount;
        }
        Assert.True(emitter.IsPlaying);
        world.Host.Step();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void An_emitter_that_does_not_loop_emits_for_its_duration()
    {
        var (world, emitter) = World(""", "Loop": false, "Duration": 0.5, "Rate": 60, "Burst": 5, "Lifetime": 0.75""");
        using var _ = world;

        world.Host.Step(30);
        // Half a second at 60 per second makes 30 particles, plus the burst of 5. None has died
        // yet, as 0.75 seconds is 45 steps.
        Assert.Equal(35, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);

        world.Host.Step(30);
        Assert.True(emitter.IsPlaying);
        // The last particle was made in step 30 and lives 45 steps, so playing ends at step 75,
        // which is 30 + 30 + 15.
        world.Host.Step(15);
        Assert.False(emitter.IsPlaying);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(0)]
    public void The_particle_cap_is_never_exceeded(int cap)
    {
        var (world, emitter) = World($$""", "MaxParticles": {{cap}}, "Burst": 500, "Rate": 1000, "Lifetime": 0.5""");
        using var _ = world;

        Assert.Equal(cap, emitter.ParticleCount);
        for (var i = 0; i < 120; i++)
        {
            world.Host.Step();
            // Each Play asks for another burst of 500, far above the cap, and so refills the
            // places of particles that died in the step. A cap of 0 is accepted and simply yields
            // no particles.
            emitter.Play();
            Assert.Equal(cap, emitter.ParticleCount);
        }
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 4, 2)]
    public void World_space_particles_stay_where_they_were_emitted_when_the_emitter_moves(bool worldSpace, float x, float y)
    {
        var (world, emitter) = World($$""", "WorldSpace": {{(worldSpace ? "true" : "false")}}, "Burst": 3, "Rate": 0, "Speed": 0, "StartSize": 0.5, "EndSize": 0.5, "Lifetime": 5""");
        using var _ = world;

        // The burst left at (1, 2) while the scene loaded. After this move world space particles
        // remain there, while the others follow the object to (4, 2).
        emitter.Object.LocalPosition = new Vector3(4, 2, 0);
        world.Host.Step();

        var expected = new Vector2(x, y);
        foreach (var particle in emitter.Particles)
            Assert.Equal(expected, Vector2.Transform(particle.Position, emitter.ParticleToWorld));
        // The drawn area is the particles', wherever the emitter is.
        Assert.Equal(new Bounds(expected - new Vector2(0.25f), expected + new Vector2(0.25f)), emitter.WorldBounds);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        const string Fields = """, "Rate": 40, "Burst": 10, "Spread": 360, "Spin": 90, "Speed": 1.5, "Gravity": 1, "Lifetime": 2""";
        var (first, a) = World(Fields);
        var (second, b) = World(Fields);
        using var _ = first;
        using var __ = second;

        first.Host.Step(90);
        second.Host.Step(90);

        // Ninety steps are 1.5 seconds: 60 particles from the rate and 10 from the burst, with
        // none dead because the lifetime is 2 seconds.
        Assert.Equal(70, a.ParticleCount);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        // Chance was used: the particles do not all fly alike.
        Assert.True(a.Particles.ToArray().Select(p => p.Velocity).Distinct().Count() == 70);
    }

    [Fact]
    public void A_frame_of_emitting_and_ageing_allocates_nothing()
    {
        var (world, emitter) = World(""", "Rate": 600, "Lifetime": 0.2, "Spin": 30, "Gravity": 1""");
        using var _ = world;
        // A second of warming up brings the count to its steady level, so that growing storage and
        // first-time costs fall outside the measurement.
        world.Host.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            emitter.Update(Step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Ten particles a frame, each living 12 frames, make about 120. The check shows that the
        // measured frames really had work to do.
        Assert.True(emitter.ParticleCount > 100);
    }

    [Theory]
    [InlineData("Lifetime", "0", "Lifetime must be a positive number")]
    [InlineData("Rate", "-1", "Rate must be 0 or more")]
    [InlineData("Spread", "400", "Spread must be between 0 and 360")]
    [InlineData("MaxParticles", "-1", "MaxParticles cannot be less than 0")]
    public void A_scene_cannot_give_an_emitter_a_value_it_cannot_use(string field, string value, string problem)
    {
        using var world = new TestWorld($$"""{ "objects": [ { "name": "Sparks", "components": [ { "type": "ParticleEmitter", "{{field}}": {{value}} } ] } ] }""");

        // The value is refused when the scene loads, not when the world is built, and the
        // exception names the field at fault.
        var refused = Assert.Throws<SceneFileException>(() => world.Host.Start(0));

        Assert.Equal(field, refused.Field);
        Assert.Contains(problem, refused.Problem, StringComparison.Ordinal);
    }
}
