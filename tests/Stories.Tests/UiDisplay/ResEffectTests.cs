/*
 * Checks the effects that fly one particle per unit of a resource: IncomeEffect towards a counter
 * and SpendingEffect from a source to a target. Each test builds an effect from JSON, picks the
 * story's particle with SetStoryParticleEffect, and then calls Launch, which copies the particle,
 * calls Each once per unit and Complete once at the end. The host's frames move the particles
 * through their modes, while the two counters and the captured log record the outcome. The cases
 * with nothing to fly finish inside Launch itself.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Effects;
using TestSupport;

namespace Stories.Tests.UiDisplay;

public sealed class ResEffectTests : IDisposable
{
    private const string Story = "brevalis";
    /// <summary>
    /// The amount is also the number of particles launched, so three units give three particles and
    /// three calls of Each.
    /// </summary>
    private static readonly KeyValuePair<ResourceId, int> Diamonds3 = new(new ResourceId("diamond"), 3);
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private int _each;
    private int _complete;

    public ResEffectTests()
    {
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
        // Particles differ in flight speed, so a fixed seed makes each run repeat the same flights
        // and keeps the time ranges below repeatable.
        RandomSource.Seed(7);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// These lines are spliced into the particle's JSON. Only the core and popup layers have a
    /// table, and only for diamonds; the tests of missing sprites rely on the absence of a shop
    /// layer and of other currencies.
    /// </summary>
    private const string SpriteTables = """
        "_spriteDict": { "core": { "diamond": "UI/Icons/Currency/diamond_small" }, "popup": { "diamond": "UI/Icons/Currency/diamond" } },
        "_image": { "ref": "Particle", "component": "Image" }
        """;

    /// <summary>
    /// Builds an effect whose child named Particle serves as the pattern for the flying copies.
    /// Without the template, the story dictionary is empty and the effect finds no particle for its
    /// story. The flash reference is added for IncomeEffect alone, together with its leading comma,
    /// so that the JSON stays valid in both cases.
    /// </summary>
    private static T Build<T>(string effect, string particle, bool withTemplate = true) where T : Component
    {
        var dict = withTemplate ? $$"""{ "{{Story}}": { "ref": "Particle", "component": "{{particle}}" } }""" : "{}";
        var json = $$"""
            { "name": "{{effect}}", "components": [ { "type": "RectTransform", "anchoredPosition": [540, 300] },
                { "type": "{{effect}}", "_particlesDict": {{dict}} {{(effect == "IncomeEffect" ? ", \"_flashEffect\": { \"ref\": \"Flash\" }" : "")}} } ],
              "children": [
                { "name": "Particle", "active": false, "components": [ { "type": "RectTransform" }, { "type": "Image" },
                    { "type": "{{particle}}", {{SpriteTables}} } ] },
                { "name": "Flash", "components": [ { "type": "RectTransform" } ] } ] }
            """;
        var template = Template.Parse(json, effect + ".template.json");
        return template.Instantiate<T>(null);
    }

    private void Each() => _each++;
    private void Complete() => _complete++;

    /// <summary>
    /// The pattern particle is inactive, so the ActiveSelf test leaves it out and counts just the
    /// launched copies. The result is an array taken at that moment: particles destroyed later stay
    /// in it, so callers check IsDestroyed before they read one.
    /// </summary>
    private static IReadOnlyList<T> Flying<T>(Component effect) where T : Component =>
        effect.SceneObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<T>()).OfType<T>().ToArray();

    [Fact]
    public void An_income_of_three_counts_each_unit_as_it_lands_and_completes_once_after_the_last_fade()
    {
        var effect = Build<IncomeEffect>("IncomeEffect", "IncomeEffectParticle");
        effect.SetStoryParticleEffect(new StoryId(Story));
        var flash = effect.SceneObject.Find("Flash")!;
        Assert.False(flash.ActiveSelf);
        var attractor = new Vector3(100, 1800, 0);
        effect.Launch(Diamonds3, Complete, Each, attractor, EffectLaunchField.core);
        Assert.True(flash.ActiveSelf);
        var particles = Flying<IncomeEffectParticle>(effect);
        Assert.Equal(3, particles.Count);
        Assert.All(particles, p => Assert.Equal(new Vector3(540, 300, 0), p.Transform.Position));
        // The core layer maps diamonds to the small icon; the popup layer would give the one named
        // diamond.
        Assert.All(particles, p => Assert.Equal("diamond_small", p.GetComponent<Engine.UI.Image>()!.Sprite?.Name));

        var landed = new HashSet<IncomeEffectParticle>();
        var maxSalute = 0f;
        var elapsed = 0f;
        while (_complete == 0 && elapsed < 3f)
        {
            _host.Step();
            elapsed += _host.FrameDelta;
            foreach (var p in particles.Where(p => !p.IsDestroyed))
            {
                // The distance is measured per axis, not along the diagonal, because the limit
                // checked after the loop applies to x and y separately.
                if (p.CurrentMode == IncomeEffectParticle.Mode.salute)
                    maxSalute = MathF.Max(maxSalute, MathF.Max(MathF.Abs(p.Transform.Position.X - 540), MathF.Abs(p.Transform.Position.Y - 300)));
                // HashSet.Add returns true just the first time, so the position is checked on the
                // first frame in which a particle is seen fading. An income particle must then be
                // exactly on the counter.
                if (p.CurrentMode == IncomeEffectParticle.Mode.fade && landed.Add(p)) Assert.Equal(attractor, p.Transform.Position);
            }
            // When the third unit has been counted, the completion must have run in that same
            // frame; a gap of even one frame fails here.
            Assert.True(_each < 3 || _complete == 1, "the completion runs with the third unit");
        }
        Assert.Equal((3, 1), (_each, _complete));
        Assert.Equal(3, landed.Count);
        // The lower bound proves that the particles really left the start point during the salute.
        Assert.InRange(maxSalute, 0.1f, IncomeEffectParticle.maxSaluteDistance);
        // Salute about 0.43 s, flight 0.67 to 1.25 s, fade 0.33 s.
        Assert.InRange(elapsed, 1.43f, 2.05f);
        // One more frame is allowed before looking for leftovers, and then no active copy may
        // remain.
        _host.Step();
        Assert.Empty(Flying<IncomeEffectParticle>(effect));
        Assert.Empty(_log.Errors);
    }

    /// <summary>The burst out of the start point takes 1 / 2.3 of a second (the salute's clock runs 2.3 times a second),
    /// whatever each particle's own flight speed; then every particle turns towards the counter in the same frame.</summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    public void Every_particle_bursts_out_for_one_2_3rd_of_a_second_before_it_turns_to_the_counter(float frame)
    {
        // The frame time is set before the launch so that the whole salute runs at the same step.
        _host.FrameDelta = frame;
        var effect = Build<IncomeEffect>("IncomeEffect", "IncomeEffectParticle");
        effect.SetStoryParticleEffect(new StoryId(Story));
        effect.Launch(Diamonds3, Complete, Each, new Vector3(100, 1800, 0), EffectLaunchField.core);
        var particles = Flying<IncomeEffectParticle>(effect);
        var frames = 0;
        // The loop ends as soon as one particle leaves the salute, so the check after it proves
        // that the others left in the same frame.
        while (particles.All(p => p.CurrentMode == IncomeEffectParticle.Mode.salute) && frames < 200)
        {
            _host.Step();
            frames++;
        }
        // One salute lasts 1 / 2.3 = 0.4348 s. At 0.01 s a frame that takes 44 frames, or 0.44 s;
        // at 1/60 s it takes 27 frames, or 0.45 s. Both lie within one frame above the exact time.
        Assert.All(particles, p => Assert.Equal(IncomeEffectParticle.Mode.attraction, p.CurrentMode));
        // The frame whose step takes the salute's clock to 1, give or take the rounding of the frame time.
        Assert.InRange(frames * frame, 1f / 2.3f - 0.0001f, 1f / 2.3f + frame + 0.0001f);
    }

    [Fact]
    public void A_spending_fades_where_its_last_step_left_it_short_of_the_target()
    {
        var effect = Build<SpendingEffect>("SpendingEffect", "SpendingEffectParticle");
        effect.SetStoryParticleEffect(new StoryId(Story));
        var source = new Vector3(200, 900, 0);
        var target = new Vector3(900, 1700, 0);
        effect.Launch(Diamonds3, Complete, Each, source, target, EffectLaunchField.popup);
        var particles = Flying<SpendingEffectParticle>(effect);
        Assert.Equal(3, particles.Count);
        var faded = new HashSet<SpendingEffectParticle>();
        for (var i = 0; i < 200 && _complete == 0; i++)
        {
            _host.Step();
            foreach (var p in particles.Where(p => !p.IsDestroyed && p.CurrentMode == SpendingEffectParticle.Mode.fade))
                if (faded.Add(p))
                {
                    // The distance is read on the first frame of the fade. Unlike an income
                    // particle, which must be exactly on its counter, this one may stop short.
                    var shortBy = Vector3.Distance(p.Transform.Position, target);
                    // One frame's travel along the curve at the fastest speed is well under 60 units here.
                    Assert.InRange(shortBy, 0f, 60f);
                }
        }
        Assert.Equal((3, 1), (_each, _complete));
        Assert.Equal(3, faded.Count);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The columns are the effect, the number of units and whether the story has a particle. A row
    /// lacks either units or a particle, and both gaps must end the effect at once.
    /// </summary>
    public static TheoryData<string, int, bool> NothingFlies => new()
    {
        { "IncomeEffect", 0, true },
        { "IncomeEffect", 4, false },
        { "SpendingEffect", 0, true },
        { "SpendingEffect", 4, false },
    };

    [Theory]
    [MemberData(nameof(NothingFlies))]
    public void With_no_units_or_no_particle_every_unit_arrives_at_once(string kind, int units, bool withTemplate)
    {
        var resources = new KeyValuePair<ResourceId, int>(new ResourceId("ticket"), units);
        Component effect;
        if (kind == "IncomeEffect")
        {
            var income = Build<IncomeEffect>(kind, "IncomeEffectParticle", withTemplate);
            income.SetStoryParticleEffect(new StoryId(Story));
            income.Launch(resources, Complete, Each, Vector3.Zero, EffectLaunchField.core);
            Assert.False(income.SceneObject.Find("Flash")!.ActiveSelf);
            effect = income;
        }
        else
        {
            var spending = Build<SpendingEffect>(kind, "SpendingEffectParticle", withTemplate);
            spending.SetStoryParticleEffect(new StoryId(Story));
            spending.Launch(resources, Complete, Each, Vector3.Zero, Vector3.One, EffectLaunchField.core);
            effect = spending;
        }
        // No frame has been stepped yet, so the calls came from within Launch: four units without
        // a particle still give four calls of Each and one of Complete.
        Assert.Equal((units, 1), (_each, _complete));
        // Just the inactive pattern is left, so no copy was made.
        Assert.Single(effect.SceneObject.Children, c => c.Name.StartsWith("Particle", StringComparison.Ordinal));
        _host.StepFrames(5);
        // Later frames must not deliver the units or the completion a second time.
        Assert.Equal((units, 1), (_each, _complete));
        // Launching zero units is a normal case and logs nothing, even though ticket has no sprite
        // in the tables, since no particle looks one up.
        if (withTemplate) Assert.Empty(_log.Errors);
        else
            Assert.Equal([$"No particle effect for this story {Story}", $"No particle to show {(kind == "IncomeEffect" ? "an income" : "a spending")} of 4 ticket: the effect ends at once"], _log.Errors);
    }

    [Fact]
    public void A_layer_without_a_sprite_table_is_logged_by_every_particle_which_still_flies()
    {
        var effect = Build<IncomeEffect>("IncomeEffect", "IncomeEffectParticle");
        effect.SetStoryParticleEffect(new StoryId(Story));
        effect.Launch(Diamonds3, Complete, Each, new Vector3(10, 10, 0), EffectLaunchField.shop);
        // Each of the three particles looks up its own sprite, so the same message appears three
        // times. A missing picture must not hold back the units or the completion.
        Assert.Equal(Enumerable.Repeat("no spritedict for shop", 3), _log.Errors);
        Assert.True(_host.RunUntil(() => _complete == 1, 3f));
        Assert.Equal(3, _each);
    }

    [Fact]
    public void A_currency_missing_from_the_layer_table_is_logged_with_its_id()
    {
        var effect = Build<SpendingEffect>("SpendingEffect", "SpendingEffectParticle");
        effect.SetStoryParticleEffect(new StoryId(Story));
        // A single unit makes a single particle, and so a single message. Here the layer exists
        // but has no entry for the currency, which gives a different message from a missing layer.
        effect.Launch(new(new ResourceId("coin"), 1), Complete, Each, Vector3.Zero, Vector3.One, EffectLaunchField.core);
        Assert.Equal(["no sprite for coin"], _log.Errors);
        Assert.True(_host.RunUntil(() => _complete == 1, 3f));
    }

    [Fact]
    public void A_second_launch_replaces_the_callbacks_and_the_count_of_the_first()
    {
        var effect = Build<IncomeEffect>("IncomeEffect", "IncomeEffectParticle");
        effect.SetStoryParticleEffect(new StoryId(Story));
        var firstDone = 0;
        // The first launch passes no callback per unit, so whatever _each counts can come only
        // from the second launch's callback.
        effect.Launch(Diamonds3, () => firstDone++, null, Vector3.Zero, EffectLaunchField.core);
        effect.Launch(new(new ResourceId("diamond"), 2), Complete, Each, Vector3.Zero, EffectLaunchField.core);
        // The count is 2 and not 3 + 2, so the second launch starts the count afresh.
        Assert.Equal(2, effect.ParticlesCount);
        Assert.True(_host.RunUntil(() => _complete == 1, 3f));
        Assert.Equal(0, firstDone);
        Assert.Equal(2, _each);
    }
}
