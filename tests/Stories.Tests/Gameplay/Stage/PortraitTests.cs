/*
 * Checks portraits for looks, emotions, background tint, customization pose and fading, and the
 * figures for their material. The constructor registers template types, sets the resource source
 * and opens the container, all of which Portrait relies on when it instantiates and initialises an
 * avatar. Dress puts a look into character data and calls Customize, and ShownUnder reads back
 * which children are active. Timing depends on the update provider: without one a re-skin shows at
 * once, with one it waits for the end of the frame.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using Stories.UiDisplay.Resources;
using TestSupport;

namespace Stories.Tests.Gameplay.Stage;

/// <summary>The shipped portraits, taken from the characters container as the game takes them.</summary>
public sealed class PortraitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly AssetContainer _characters;
    private UIResources? _ui;
    private readonly EngineEventProvider _updates;

    public PortraitTests()
    {
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
        var open = AssetContainer.OpenAsync(Path.Combine(RepoPaths.Assets, "StreamingAssets", "brevalis_characters.bundle"));
        // Opening is asynchronous, so the host must run until it is done before Container can be
        // read.
        Assert.True(_host.RunUntil(() => open.IsDone, 2f));
        _characters = open.Container!;
        _updates = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
    }

    public void Dispose()
    {
        // Containers are released through a static call and so are not tied to this instance; left
        // open, they would still be there for the next test.
        AssetContainer.UnloadAllContainers(false);
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Reads the player's look tables from the shipped story, so a skin added there is tested
    /// without a change here.
    /// </summary>
    private static JsonObject Look() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "story.json")))!
            ["stories"]!["brevalis"]!["player"]!["look"]!.AsObject();

    private static IEnumerable<string> Skins(string table) => Look()[table]!.AsObject().Select(p => p.Value!["skin"]!.GetValue<string>());

    // The catalogue loads every interface sprite, so only the tests of the tint take it.
    private UIResources Catalogue() => _ui ??= Resources.Load<UIResources>(UIResources.ResourcePath)!;

    /// <summary>
    /// Without an update provider re-skins apply immediately, which lets most tests assert without
    /// stepping the host. The template name also serves as the character id.
    /// </summary>
    private Avatar Portrait(string name, bool withUpdates = false, bool withCatalogue = false)
    {
        var avatar = SceneObjectUtils.Instantiate<Avatar>(_characters.LoadAsset<Template>(name)!, null, true);
        avatar.Init(new EntityInitData(new CharacterId(name), withUpdates ? _updates : null, withCatalogue ? Catalogue() : null));
        return avatar;
    }

    /// <summary>
    /// A complete look in which a test changes only the part it is about; the hair style stays
    /// hair_long throughout.
    /// </summary>
    private static LookSkin Skin(string body = "body_honey", string hairColor = "hair_long_brown", string clothes = "clothes_denim_jacket", string jewelry = "jewelry_jnone") =>
        new(new SkinId(body), new SkinId("hair_long"), new SkinId(hairColor), new SkinId(clothes), new SkinId(jewelry));

    /// <summary>
    /// The look applies because the character's own group and the customizable group are the same
    /// here; the test with the friends group passes two different ids and expects no change.
    /// </summary>
    private static void Dress(Avatar avatar, LookSkin skin)
    {
        var data = StageFixture.OnStage(avatar.Id, CharacterPosition.First);
        data.MergeSkin(skin);
        avatar.SetCharacterData(data, new CharacterGroupId("main_character"), new CharacterGroupId("main_character"));
        avatar.Customize();
    }

    /// <summary>
    /// Looks at direct children and their own active flag only, so the result does not depend on
    /// whether the portrait itself is active.
    /// </summary>
    private static IEnumerable<string> ShownUnder(Avatar avatar, string path) =>
        avatar.SceneObject.Find(path)!.Children.Where(c => c.ActiveSelf).Select(c => c.Name);

    [Fact]
    public void The_heroine_wears_every_look_the_catalogue_offers()
    {
        // One portrait wears all the looks in turn, so each change must also switch off what the
        // previous one showed.
        var heroine = Portrait("mainheroine_avatar");
        foreach (var table in new[] { "bodyColors", "hairColors", "clothes", "jewelry" })
            foreach (var skinId in Skins(table)) Wears(heroine, skinId);
        Assert.Empty(_log.Errors);
    }

    private static void Wears(Avatar heroine, string skinId)
    {
        // The prefix decides which part the id replaces, and the other parts keep their defaults.
        // Ids matching none of the three prefixes are taken as jewelry.
        var skin = skinId switch
        {
            _ when skinId.StartsWith("body_", StringComparison.Ordinal) => Skin(body: skinId),
            _ when skinId.StartsWith("hair_", StringComparison.Ordinal) => Skin(hairColor: skinId),
            _ when skinId.StartsWith("clothes_", StringComparison.Ordinal) => Skin(clothes: skinId),
            _ => Skin(jewelry: skinId),
        };
        Dress(heroine, skin);
        string? body = skin.BodyColorSkin;
        // Child objects are named by the id without its prefix: body_cocoa must show the child
        // cocoa and no other.
        var tone = body!["body_".Length..];
        Assert.Equal([tone], ShownUnder(heroine, "Body"));
        // Each emotion carries a face for each skin tone, and all of them must follow the body, or
        // a later change of emotion would bring up a face in the wrong tone.
        foreach (var emotion in heroine.SceneObject.Find("Emotions")!.Children)
            Assert.Equal([tone], emotion.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal([((string?)skin.ClothesSkin)!["clothes_".Length..]], ShownUnder(heroine, "Clothes"));
        var jewel = ((string?)skin.JewelrySkin)!["jewelry_".Length..];
        // jewelry_jnone means no jewelry, so no child at all may be active for it.
        Assert.Equal(jewel == "jnone" ? [] : [jewel], ShownUnder(heroine, "Jewelry"));
        foreach (var (image, part) in new[] { ("HairMain", "main"), ("HairSub", "sub") })
        {
            var hair = heroine.SceneObject.Find(image)!.GetComponent<Image>()!;
            // With the default colour the two layers expect mainheroine_hair_long_brown_main and
            // mainheroine_hair_long_brown_sub.
            Assert.Equal($"mainheroine_{skin.HairColorSkin}_{part}", hair.Sprite!.Name);
            // The rectangle must take the size of the new sprite, otherwise hair of another size
            // would be drawn stretched.
            Assert.Equal(hair.Sprite.Rect.Size, ((RectTransform)hair.Transform).SizeDelta);
        }
    }

    [Fact]
    public void A_hair_colour_the_portrait_does_not_know_leaves_the_hair_and_is_logged()
    {
        var heroine = Portrait("mainheroine_avatar");
        var hair = heroine.SceneObject.Find("HairMain")!.GetComponent<Image>()!;
        // Taken before dressing, since the test is that the unknown colour leaves this very sprite
        // in place.
        var before = hair.Sprite;
        Dress(heroine, Skin(hairColor: "hair_mohawk_green"));
        Assert.Same(before, hair.Sprite);
        Assert.Contains("No sprite dictionary for icon hair_mohawk_green", _log.Errors);
    }

    [Theory]
    [InlineData("mainheroine_avatar")]
    [InlineData("teresa_avatar")]
    [InlineData("jack_avatar")]
    [InlineData("boss_avatar")]
    public void Every_emotion_shows_over_the_neutral_face(string name)
    {
        var avatar = Portrait(name);
        var expressions = avatar.GetEmotionsDictionary();
        // Both sides are sorted, so the dictionary must hold exactly the enum's values: a missing
        // face fails just like an extra one.
        Assert.Equal(Enum.GetValues<Emotion>().Order(), expressions.Keys.Order());
        foreach (var emotion in Enum.GetValues<Emotion>())
        {
            avatar.SetEmotion(emotion);
            var shown = expressions.Where(e => e.Value.ActiveSelf).Select(e => e.Key).Order().ToArray();
            // Neutral stays on beneath the others, so Angry expects Angry and Neutral, while
            // Neutral expects itself alone. A face left on from the previous turn of the loop
            // would add a third entry.
            Assert.Equal(emotion == Emotion.Neutral ? [Emotion.Neutral] : new[] { emotion, Emotion.Neutral }.Order().ToArray(), shown);
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_portrait_outside_the_customizable_group_keeps_its_own_look()
    {
        var heroine = Portrait("mainheroine_avatar");
        var data = StageFixture.OnStage(heroine.Id, CharacterPosition.First);
        // Cocoa is asked for because the portrait wears honey already; asking for honey would pass
        // even if the look were applied.
        data.MergeSkin(Skin(body: "body_cocoa"));
        heroine.SetCharacterData(data, new CharacterGroupId("friends"), new CharacterGroupId("main_character"));
        heroine.Customize();
        Assert.Equal(["honey"], ShownUnder(heroine, "Body"));
    }

    [Fact]
    public void A_re_skin_waits_for_the_end_of_the_frame_and_a_later_one_does_not_cancel_an_earlier_one()
    {
        var heroine = Portrait("mainheroine_avatar", withUpdates: true);
        Dress(heroine, Skin(body: "body_cocoa"));
        // Still honey, because the re-skin is queued until the step below.
        Assert.Equal(["honey"], ShownUnder(heroine, "Body"));
        // Queued while the first is still waiting. One step must finish both: the clothes show the
        // later request took effect, and IsReskinPending shows nothing is left over.
        Dress(heroine, Skin(clothes: "clothes_sundress", body: "body_cocoa"));
        _host.Step();
        Assert.Equal(["cocoa"], ShownUnder(heroine, "Body"));
        Assert.Equal(["sundress"], ShownUnder(heroine, "Clothes"));
        Assert.False(heroine.GetComponent<AvatarCombiner>()!.IsReskinPending);
    }

    [Fact]
    public void A_destroyed_combiner_stops_every_re_skin_still_waiting()
    {
        var heroine = Portrait("mainheroine_avatar", withUpdates: true);
        Dress(heroine, Skin(body: "body_cocoa"));
        Dress(heroine, Skin(body: "body_porcelain"));
        SceneObject.Destroy(heroine.SceneObject);
        // Two re-skins were waiting when the object was destroyed; the extra frames give either of
        // them the chance to run and log an error.
        _host.StepFrames(3);
        Assert.Empty(_log.Errors);
        Assert.True(heroine.IsDestroyed);
    }

    [Fact]
    public void The_background_is_clear_until_the_first_emotion_and_then_blends_over_one_second()
    {
        var teresa = Portrait("teresa_avatar", withCatalogue: true);
        teresa.SceneObject.SetActive(true);
        var tint = teresa.SceneObject.Find("Tint")!.GetComponent<Image>()!;
        _host.Step();
        Assert.Equal(0f, tint.Color.A);

        // Makes the first colour apply without a blend, which is why a single step is enough to
        // reach the full angry colour below.
        teresa.SetInstantEmotionColorInit(true);
        Assert.True(teresa.IsEmotionTheSame());
        AvatarChanger.SetAvatar(Emotion.Angry, teresa);
        Assert.False(teresa.IsEmotionTheSame());
        _host.Step();
        var angry = Catalogue().GetEmotionColor(new ColorId("angry"));
        Assert.Equal(angry, tint.Color);

        AvatarChanger.SetAvatar(Emotion.Smile, teresa);
        var smile = Catalogue().GetEmotionColor(new ColorId("smile"));
        _host.Advance(0.5f);
        // Halfway through, red must lie strictly between both colours; the 0.01 margin rejects a
        // tint that has not started or has already arrived.
        Assert.InRange(tint.Color.R, Math.Min(angry.R, smile.R) + 0.01f, Math.Max(angry.R, smile.R) - 0.01f);
        // Brings the total to 1.05 seconds, just past the blend's one second, and the further 3
        // seconds check that the colour then holds.
        _host.Advance(0.55f);
        Assert.Equal(smile, tint.Color);
        _host.Advance(3f);
        Assert.Equal(smile, tint.Color);
    }

    [Fact]
    public void The_customization_pose_is_larger_mirrored_and_neutral_and_goes_back_to_normal()
    {
        var heroine = Portrait("jack_avatar");
        AvatarChanger.SetAvatar(Emotion.Sadness, heroine);
        heroine.PrepareForCustom();
        // The negative X mirrors the portrait, and 1.22 is the enlargement on each axis.
        Assert.Equal(new Vector3(-1.22f, 1.22f, 1.22f), heroine.Transform.LocalScale);
        Assert.Equal(Emotion.Neutral, heroine.Emotion);
        Assert.False(heroine.SceneObject.Find("Emotions/Sadness")!.ActiveSelf, "the sad face stays on over the neutral one");
        Assert.True(heroine.SceneObject.Find("Neutral")!.ActiveSelf);
        // A second call must not build on the first: multiplying again would give about 1.49
        // instead of 1.22.
        heroine.PrepareForCustom();
        Assert.Equal(new Vector3(-1.22f, 1.22f, 1.22f), heroine.Transform.LocalScale);
        heroine.BackToNormalFromCustom();
        Assert.Equal(Vector3.One, heroine.Transform.LocalScale);
    }

    [Fact]
    public void Showing_fades_a_transparent_portrait_in_and_hiding_fades_it_out_only_once_it_was_faded_in()
    {
        var jack = Portrait("jack_avatar");
        var shadow = jack.GetComponent<Image>()!;
        // Nothing has been faded in yet, so hiding must not start a fade or even add the fader
        // component.
        jack.Hide();
        Assert.Null(jack.GetComponent<Stories.UiDisplay.Widgets.UITreeAlphaFader>());
        // Returns false for want of a shown parent, yet activates the portrait all the same,
        // unlike a figure, which stays inactive when an unforced show is refused.
        Assert.False(jack.Show(force: false));
        Assert.True(jack.SceneObject.ActiveSelf);
        _host.Advance(1f);
        Assert.Equal(1f, shadow.Color.A);
        jack.Hide();
        // The object has to stay active while it fades, since the fade still needs frames to run;
        // only its alpha falls to zero.
        Assert.True(jack.SceneObject.ActiveSelf);
        _host.Advance(1f);
        Assert.Equal(0f, shadow.Color.A);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        jack.SetPosition(new SceneObject("Slot", canvas).Transform, false);
        Assert.True(jack.Show(force: false));
        jack.DetachCharacterFromView();
        Assert.Null(jack.Transform.Parent);
    }

    [Theory]
    [InlineData("mainheroine")]
    [InlineData("teresa")]
    [InlineData("jack")]
    [InlineData("boss")]
    public void Every_figure_draws_with_the_desaturation_material_and_has_no_animator(string name)
    {
        var figure = SceneObjectUtils.Instantiate<Character>(_characters.LoadAsset<Template>(name)!, null, true);
        Assert.Null(figure.GetComponent<Engine.Animation.Animator>());
        var renderer = figure.GetComponent<SpriteRenderer>()!;
        // Desaturation is driven through this material property, so a figure drawn with a material
        // lacking it could not be greyed.
        Assert.True(renderer.SharedMaterial!.HasProperty("_Desaturation"));
        Assert.NotNull(renderer.Sprite);
    }
}
