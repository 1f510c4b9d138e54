/*
 * Exercises a particle effect from burst to expiry: lifetimes, seeded randomness, motion, fading,
 * draw order and the reaction to scene updates. Most tests get an effect from a helper that
 * supplies the fixture's clock and a seeded random source, set its ranges, call Play, then advance
 * it. Simulate moves one effect by hand, while the fixture's Step goes through the scene, and
 * DrawView returns the draw calls to inspect.
 */
using System.Numerics;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Effects;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Tests.Rendering;

namespace Fernhollow.Engine.Tests.Effects;

public class ParticleEffectTests
{
    /// <summary>
    /// The two names are sorting layers, with Effects listed after Default. xUnit creates the class
    /// anew for each test, so no scene or clock carries over.
    /// </summary>
    private readonly DrawingFixture _f = new("Default", "Effects");

    /// <summary>
    /// Adds a new object on each call, so one test can hold several effects. Construct has to come
    /// before Play, which throws without a random source.
    /// </summary>
    private ParticleEffect Effect(int seed = 7, Vector2? at = null)
    {
        var obj = _f.Scene.Root.CreateChild("TapEffect");
        obj.Transform.LocalPosition = new Vector3(at ?? Vector2.Zero, 0f);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Construct(_f.Clock, new SeededRandom(seed));
        return effect;
    }

    [Fact]
    public void A_burst_lives_between_its_lifetimes_and_then_the_effect_stops_playing()
    {
        var effect = Effect(at: new Vector2(3f, -2f));
        effect.BurstCount = 20;
        effect.MinLifetime = 0.5f;
        effect.MaxLifetime = 1f;

        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.Equal(20, effect.Particles.Count);
        Assert.All(effect.Particles, p => Assert.Equal(new Vector2(3f, -2f), p.Position));
        Assert.All(effect.Particles, p => Assert.InRange(p.Lifetime, 0.5f, 1f));

        // The steps add up to 0.49, 0.69 and 1.01 seconds: just under the shortest lifetime,
        // between the two limits, and just past the longest.
        effect.Simulate(0.49f);
        Assert.Equal(20, effect.Particles.Count);
        effect.Simulate(0.2f);
        // Comparing the count with the survivors whose lifetime exceeds 0.69 holds for any random
        // draw, so the test doesn't depend on how many particles the seed lets die.
        Assert.Equal(effect.Particles.Count, effect.Particles.Count(p => p.Lifetime > 0.69f));
        effect.Simulate(0.32f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void The_same_seed_replays_the_same_burst_and_another_seed_does_not()
    {
        var a = Effect(seed: 1);
        var b = Effect(seed: 1);
        var c = Effect(seed: 2);
        foreach (var e in new[] { a, b, c })
        {
            e.Play();
            // Simulating before the comparison covers the motion as well as the values drawn at
            // the start.
            e.Simulate(0.1f);
        }

        Assert.Equal(a.Particles, b.Particles);
        Assert.NotEqual(a.Particles, c.Particles);
    }

    [Fact]
    public void Particles_fly_within_their_speed_and_angle_ranges_and_fall_with_gravity()
    {
        var effect = Effect();
        effect.MinSpeed = 2f;
        effect.MaxSpeed = 4f;
        effect.MinAngle = 80f;
        effect.MaxAngle = 100f;
        effect.Gravity = new Vector2(0f, -10f);
        // Five seconds outlasts the one second simulated below, so no particle expires and each
        // can be paired with its starting speed.
        effect.MinLifetime = effect.MaxLifetime = 5f;
        effect.Play();

        Assert.All(effect.Particles, p =>
        {
            Assert.InRange(p.Velocity.Length(), 2f, 4f);
            Assert.InRange(MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI, 80f, 100f);
        });

        // ToList takes the speeds now; a lazy query would read them after the simulation and
        // compare the particles with themselves.
        var start = effect.Particles.Select(p => p.Velocity.Y).ToList();
        for (var i = 0; i < 60; i++)
        {
            effect.Simulate(1f / 60f);
        }

        // After one second each has lost 10 units a second of upward speed.
        Assert.All(effect.Particles.Zip(start), x => Assert.Equal(x.Second - 10f, x.First.Velocity.Y, 1e-3f));
    }

    [Fact]
    public void Size_and_alpha_follow_the_particles_age()
    {
        _f.AddCamera(size: 5f);
        var effect = Effect();
        effect.BurstCount = 1;
        // With no speed, gravity or rotation, only age can change what is drawn.
        effect.MinSpeed = effect.MaxSpeed = 0f;
        effect.Gravity = Vector2.Zero;
        effect.MinLifetime = effect.MaxLifetime = 1f;
        effect.StartSize = 1f;
        effect.EndSize = 0.2f;
        effect.StartAlpha = 1f;
        effect.EndAlpha = 0f;
        effect.StartRotationRange = effect.AngularSpeedRange = 0f;
        effect.TintA = effect.TintB = Color.FromHex("#FFCC00");
        effect.Play();

        // Half of the one-second life gives size 1 + (0.2 - 1) * 0.5 = 0.6 and alpha 0.5. The
        // expected width then means 108 pixels to a unit.
        effect.Simulate(0.5f);
        var draw = Assert.Single(_f.DrawView().Sprites);

        // Half-way: 0.6 units (64.8 pixels) wide, half faded.
        Assert.Equal(64.8f, draw.Scale.X * draw.Source.Width, 0.01f);
        Assert.Equal(0.5f, draw.Color.A, 1e-4f);
        Assert.Equal(Color.FromHex("#FFCC00").R, draw.Color.R);
    }

    [Fact]
    public void A_burst_stays_where_it_was_played_and_a_second_play_adds_another()
    {
        var effect = Effect();
        effect.BurstCount = 3;
        effect.Play();
        // Moving the object between the bursts shows that particles keep the world position they
        // were born at instead of following their object.
        effect.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        effect.Play();

        Assert.Equal(3, effect.Particles.Count(p => p.Position == Vector2.Zero));
        Assert.Equal(3, effect.Particles.Count(p => p.Position == new Vector2(5f, 5f)));

        // No time has been simulated, so it is Stop and not expiry that ends the effect here.
        effect.Stop();
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void The_effect_draws_at_its_sorting_layer_among_the_sprites()
    {
        _f.AddCamera();
        var page = _f.Page("girl", 10, 10);
        DrawingFixture.AddSprite(_f.Scene.Root, "Girl", DrawingFixture.SpriteOf(page, new PixelRect(0, 0, 10, 10)), order: 50);
        var effect = Effect();
        effect.BurstCount = 2;
        effect.SortingLayerName = "Effects";
        effect.Play();
        // Puts the effect ahead of the sprite in the hierarchy, so that drawing after it can only
        // come from the sorting layer, which also outweighs the sprite's order of 50.
        effect.Transform.SetSiblingIndex(0);

        var textures = _f.DrawView().Sprites.Select(d => d.Texture).ToList();

        // One sprite and two particles.
        Assert.Equal(3, textures.Count);
        Assert.Same(page.DeviceTexture, textures[0]);
    }

    [Fact]
    public void Under_a_canvas_the_effect_draws_with_the_canvas_images_in_canvas_units()
    {
        _f.AddCamera();
        var canvas = _f.AddCanvas();
        var label = DrawingFixture.Rect(canvas.SceneObject, "Caption", 100, 50).AddComponent<Fernhollow.Engine.UI.Label>();
        label.Text = "Hi";
        // Created after the caption, yet expected as the first draw call: the particle is drawn
        // along with the canvas images, ahead of the text.
        var obj = canvas.SceneObject.CreateChild("Sparkles", withRect: true);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Construct(_f.Clock, new SeededRandom(3));
        effect.BurstCount = 1;
        effect.StartSize = effect.EndSize = 40f;
        effect.Play();

        var calls = _f.DrawView().Calls;

        Assert.NotNull(calls[0].Sprite);
        Assert.Equal(40f, calls[0].Sprite!.Value.Scale.X, 1e-3f);
        Assert.Equal("Hi", calls[1].Text?.Text);
    }

    [Fact]
    public void Time_moves_the_particles_in_the_scenes_update_and_deactivation_clears_them()
    {
        var effect = Effect();
        effect.MinLifetime = effect.MaxLifetime = 0.1f;
        // The scene has to be started for Step to drive the effect; nothing calls Simulate in this
        // test.
        _f.Scene.Start();
        effect.Play();

        _f.Step(0.05f);
        Assert.True(effect.IsPlaying);
        // Brings the total to 0.11 seconds, past the fixed lifetime of 0.1.
        _f.Step(0.06f);
        Assert.False(effect.IsPlaying);

        effect.Play();
        effect.SceneObject.SetActive(false);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_random_source_says_what_is_missing()
    {
        // Skips the helper so that Construct is never called.
        var effect = _f.Scene.Root.CreateChild("Bare").AddComponent<ParticleEffect>();
        Assert.Contains(nameof(IRandom), Assert.Throws<InvalidOperationException>(effect.Play).Message, StringComparison.Ordinal);
    }
}
