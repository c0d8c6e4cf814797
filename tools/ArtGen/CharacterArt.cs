/*
 * Draws the story characters as PNG layers of a portrait frame and as standing figures, with a
 * PersonSpec holding the look of each. Generate is the entry: it saves two shared portrait images,
 * then the heroine's layers split by look part so that they can be recombined, then the other
 * characters' layers with everything but faces and front hair merged. Portrait layers go through
 * ArtOutput.Layer, and CharacterTemplates.Write reads the bounds recorded for them, so that call
 * comes last. The path helpers name the files for both the drawing and the templates.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>Portrait layers and standing figures of every story character, and the templates that put them together.</summary>
/// <remarks>Portrait layers are drawn in the one 720 × 960 portrait frame and saved cut to what they paint; the
/// templates place each cut layer back where it sat in the frame.</remarks>
internal static class CharacterArt
{
    public const string Heroine = "mainheroine";

    /// <summary>
    /// Relative to the repository, and has to begin with assets/Resources/, because ResourcePath
    /// cuts off that many characters without checking what they are.
    /// </summary>
    public static string Root => $"assets/Resources/Stories/{StoryBible.StoryId}/Characters";

    /// <summary>The resource path of a file under <see cref="Root"/>, as templates name it.</summary>
    public static string ResourcePath(string relative) => relative["assets/Resources/".Length..].Replace(".png", "", StringComparison.Ordinal);

    public static PersonSpec HeroineSpec(BodyColorItem body, HairItem hair, HairColorFamily color, ClothesItem clothes, JewelryItem jewel) =>
        new(body.Skin, body.Shade, hair.Style, color, clothes.Outfit, jewel.Jewel, Iris: Hex(0x5A8A4A));

    /// <summary>
    /// Turns the ids of the default look into catalogue items. The hair is found before its colour
    /// because a hair colour id is built from both. Single throws when an id is missing or appears
    /// twice, so a mistyped default stops the run.
    /// </summary>
    public static PersonSpec DefaultHeroine()
    {
        var d = StoryBible.DefaultHeroineLook;
        var hair = StoryBible.Hairs.Single(h => h.Id == d.Hair);
        var color = StoryBible.HairColors.Single(c => StoryBible.HairColorId(hair, c) == d.HairColor);
        return HeroineSpec(
            StoryBible.BodyColors.Single(b => b.Id == d.BodyColor), hair, color,
            StoryBible.Clothes.Single(c => c.Id == d.Clothes), StoryBible.Jewelry.Single(j => j.Id == d.Jewelry));
    }

    /// <summary>
    /// Each Id serves as folder name and file prefix, and CoverArt looks the specs up by the same
    /// strings, so renaming one means changing the cover casts too.
    /// </summary>
    public static readonly (string Id, PersonSpec Spec)[] Others =
    [
        ("teresa", new PersonSpec(Hex(0xA8704C), Hex(0x86543A), HairStyle.Bun,
            new HairColorFamily("teal", Hex(0x3FA7A0), Hex(0x26706C), Hex(0x8FE0D4)), Outfit.Hoodie, Jewel.HoopEarrings,
            Iris: Hex(0x3A2A20))),
        ("jack", new PersonSpec(Hex(0xF6D2B8), Hex(0xDCAE94), HairStyle.Messy,
            new HairColorFamily("ash", Hex(0xA88A58), Hex(0x7A6240), Hex(0xD8C090)), Outfit.MenLeather, Jewel.None,
            Male: true, Iris: Hex(0x4A7AB0))),
        ("boss", new PersonSpec(Hex(0xC89068), Hex(0xA87050), HairStyle.Crop,
            new HairColorFamily("grey", Hex(0xB8B4B0), Hex(0x8A8682), Hex(0xE4E2DE)), Outfit.Apron, Jewel.None,
            Male: true, Iris: Hex(0x4A3424), Beard: true, Glasses: true)),
    ];

    public static string PortraitBackground => $"{Root}/portrait_bg.png";

    public static string PortraitShadow => $"{Root}/portrait_shadow.png";

    public static string HeroineLayer(string name) => $"{Root}/{Heroine}/Portrait/{Heroine}_{name}.png";

    public static string OtherLayer(string id, string name) => $"{Root}/{id}/Portrait/{id}_{name}.png";

    /// <summary>
    /// The background and shadow are given directly in frame coordinates, so they use o.Layer
    /// without the ToPortrait transform that character layers need.
    /// </summary>
    public static void Generate(ArtOutput o)
    {
        o.Layer(PortraitBackground, PersonPainter.PortraitWidth, PersonPainter.PortraitHeight, c =>
        {
            using var p = Paint(SKColors.White);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            c.DrawRoundRect(new SKRect(80, 90, 640, 960), 260, 260, p);
        });
        // The card's soft shadow is the portrait's own image: it starts transparent, so showing the portrait fades it in.
        o.Layer(PortraitShadow, PersonPainter.PortraitWidth, PersonPainter.PortraitHeight, c =>
        {
            using var p = Paint(new SKColor(30, 16, 44, 110));
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
            c.DrawRoundRect(new SKRect(96, 130, 652, 960), 250, 250, p);
        });

        GenerateHeroine(o);
        foreach (var (id, spec) in Others)
        {
            // Back hair, body, clothes and jewellery are painted in that order into one image,
            // since this character's template has nothing that switches them separately.
            Portrait(o, OtherLayer(id, "back"), c =>
            {
                PersonPainter.DrawLayer(c, spec, PersonLayer.HairBack);
                PersonPainter.DrawLayer(c, spec, PersonLayer.Body);
                PersonPainter.DrawLayer(c, spec, PersonLayer.Clothes);
                PersonPainter.DrawLayer(c, spec, PersonLayer.Jewelry);
            });
            // Front hair stays a separate file because the template puts the faces between it and
            // the back layer.
            Portrait(o, OtherLayer(id, "front"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.HairFront));
            foreach (var emotion in StoryBible.Emotions)
            {
                // The neutral face is the base that stays in place; other emotions are drawn as
                // patches that lie over it.
                var patch = emotion != "neutral";
                Portrait(o, OtherLayer(id, $"face_{emotion}"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.Face, emotion, patch));
            }

            Figure(o, id, spec);
        }

        CharacterTemplates.Write(o);
    }

    /// <summary>
    /// Saves one file per value of each look part rather than per complete look. Parts that a layer
    /// does not show are filled with the first catalogue item, only to make a full spec.
    /// </summary>
    private static void GenerateHeroine(ArtOutput o)
    {
        var hair0 = StoryBible.Hairs[0];
        var color0 = StoryBible.HairColors[0];
        var clothes0 = StoryBible.Clothes[0];
        var jewel0 = StoryBible.Jewelry[0];
        foreach (var body in StoryBible.BodyColors)
        {
            var spec = HeroineSpec(body, hair0, color0, clothes0, jewel0);
            Portrait(o, HeroineLayer($"body_{body.Id}"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.Body));
            // Skips the first emotion, which has to be neutral: it gets a single face file below,
            // while the others need one patch for each skin colour.
            foreach (var emotion in StoryBible.Emotions.Skip(1))
            {
                Portrait(o, HeroineLayer($"face_{emotion}_{body.Id}"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.Face, emotion, true));
            }
        }

        var baseSpec = HeroineSpec(StoryBible.BodyColors[0], hair0, color0, clothes0, jewel0);
        Portrait(o, HeroineLayer("face_neutral"), c => PersonPainter.DrawLayer(c, baseSpec, PersonLayer.Face));
        foreach (var hair in StoryBible.Hairs)
        {
            foreach (var color in StoryBible.HairColors)
            {
                // Both halves of a hairstyle are saved for each hair and colour pair, so 3 styles
                // in 4 colours would give 24 files.
                var spec = baseSpec with { Hair = hair.Style, HairColor = color };
                var id = StoryBible.HairColorId(hair, color);
                Portrait(o, HeroineLayer($"hair_{id}_main"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.HairFront));
                Portrait(o, HeroineLayer($"hair_{id}_sub"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.HairBack));
            }
        }

        foreach (var clothes in StoryBible.Clothes)
        {
            var spec = baseSpec with { Outfit = clothes.Outfit };
            Portrait(o, HeroineLayer($"clothes_{clothes.Id}"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.Clothes));
        }

        // An item without a jewel gets no file. The heroine's template filters with the same test,
        // because asking for the bounds of a layer that was not drawn throws.
        foreach (var jewel in StoryBible.Jewelry.Where(j => j.Jewel != Jewel.None))
        {
            var spec = baseSpec with { Jewel = jewel.Jewel };
            Portrait(o, HeroineLayer($"jewelry_{jewel.Id}"), c => PersonPainter.DrawLayer(c, spec, PersonLayer.Jewelry));
        }

        Figure(o, Heroine, DefaultHeroine());
    }

    /// <summary>
    /// Applies the portrait transform before drawing, so that layers saved separately share one
    /// coordinate system and line up again when the templates place them.
    /// </summary>
    private static void Portrait(ArtOutput o, string path, Action<SKCanvas> draw) =>
        o.Layer(path, PersonPainter.PortraitWidth, PersonPainter.PortraitHeight, c =>
        {
            PersonPainter.ToPortrait(c);
            draw(c);
        });

    public static string FigurePath(string id, string direction) => $"{Root}/{id}/Figure/{id}_{direction}.png";

    private static void Figure(ArtOutput o, string id, PersonSpec spec)
    {
        foreach (var direction in StoryBible.Directions)
        {
            o.Png(FigurePath(id, direction), PersonPainter.FigureWidth, PersonPainter.FigureHeight, c =>
            {
                // Mirrors the drawing for the left direction: the scale flips x and the
                // translation moves the result back onto the canvas, so x becomes FigureWidth - x.
                // Other directions are drawn unmirrored.
                if (direction == "left")
                {
                    c.Translate(PersonPainter.FigureWidth, 0);
                    c.Scale(-1, 1);
                }

                using (var shadow = Paint(new SKColor(20, 10, 30, 60)))
                {
                    shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
                    c.DrawOval(320, 1548, 150, 22, shadow);
                }

                PersonPainter.DrawAll(c, spec, "neutral", true);
            }, new SpriteMeta(0.5f, 0f));
        }
    }
}
