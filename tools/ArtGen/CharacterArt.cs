using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>Portrait layers and standing figures of every story character.</summary>
internal static class CharacterArt
{
    public static string Root => $"assets/Resources/Stories/{StoryBible.StoryId}/Characters";

    public static PersonSpec Heroine(BodyColorItem body, HairItem hair, HairColorFamily color, ClothesItem clothes, JewelryItem jewel) =>
        new(body.Skin, body.Shade, hair.Style, color, clothes.Outfit, jewel.Jewel, Iris: Hex(0x5A8A4A));

    public static PersonSpec DefaultHeroine()
    {
        var d = StoryBible.DefaultHeroineLook;
        var hair = StoryBible.Hairs.Single(h => h.Id == d.Hair);
        var color = StoryBible.HairColors.Single(c => StoryBible.HairColorId(hair, c) == d.HairColor);
        return Heroine(
            StoryBible.BodyColors.Single(b => b.Id == d.BodyColor), hair, color,
            StoryBible.Clothes.Single(c => c.Id == d.Clothes), StoryBible.Jewelry.Single(j => j.Id == d.Jewelry));
    }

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

    public static void Generate(ArtOutput o)
    {
        var bg = $"{Root}/portrait_bg.png";
        o.Png(bg, PersonPainter.PortraitWidth, PersonPainter.PortraitHeight, c =>
        {
            using var p = Paint(SKColors.White);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            c.DrawRoundRect(new SKRect(80, 90, 640, 960), 260, 260, p);
        }, new SpriteMeta(0.5f, 0f));

        GenerateHeroine(o);
        foreach (var (id, spec) in Others)
        {
            var dir = $"{Root}/{id}";
            Portrait(o, $"{dir}/Portrait/{id}_back.png", c =>
            {
                PersonPainter.DrawLayer(c, spec, PersonLayer.HairBack);
                PersonPainter.DrawLayer(c, spec, PersonLayer.Body);
                PersonPainter.DrawLayer(c, spec, PersonLayer.Clothes);
                PersonPainter.DrawLayer(c, spec, PersonLayer.Jewelry);
            });
            Portrait(o, $"{dir}/Portrait/{id}_front.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.HairFront));
            foreach (var emotion in StoryBible.Emotions)
            {
                var patch = emotion != "neutral";
                Portrait(o, $"{dir}/Portrait/face_{emotion}.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.Face, emotion, patch));
            }

            Figure(o, dir, id, spec);
        }
    }

    private static void GenerateHeroine(ArtOutput o)
    {
        var dir = $"{Root}/mainheroine/Portrait";
        var hair0 = StoryBible.Hairs[0];
        var color0 = StoryBible.HairColors[0];
        var clothes0 = StoryBible.Clothes[0];
        var jewel0 = StoryBible.Jewelry[0];
        foreach (var body in StoryBible.BodyColors)
        {
            var spec = Heroine(body, hair0, color0, clothes0, jewel0);
            Portrait(o, $"{dir}/body_{body.Id}.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.Body));
            foreach (var emotion in StoryBible.Emotions.Skip(1))
            {
                Portrait(o, $"{dir}/face_{emotion}_{body.Id}.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.Face, emotion, true));
            }
        }

        var baseSpec = Heroine(StoryBible.BodyColors[0], hair0, color0, clothes0, jewel0);
        Portrait(o, $"{dir}/face_neutral.png", c => PersonPainter.DrawLayer(c, baseSpec, PersonLayer.Face));
        foreach (var hair in StoryBible.Hairs)
        {
            foreach (var color in StoryBible.HairColors)
            {
                var spec = baseSpec with { Hair = hair.Style, HairColor = color };
                var id = StoryBible.HairColorId(hair, color);
                Portrait(o, $"{dir}/hair_{id}_main.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.HairFront));
                Portrait(o, $"{dir}/hair_{id}_sub.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.HairBack));
            }
        }

        foreach (var clothes in StoryBible.Clothes)
        {
            var spec = baseSpec with { Outfit = clothes.Outfit };
            Portrait(o, $"{dir}/clothes_{clothes.Id}.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.Clothes));
        }

        foreach (var jewel in StoryBible.Jewelry.Where(j => j.Jewel != Jewel.None))
        {
            var spec = baseSpec with { Jewel = jewel.Jewel };
            Portrait(o, $"{dir}/jewelry_{jewel.Id}.png", c => PersonPainter.DrawLayer(c, spec, PersonLayer.Jewelry));
        }

        Figure(o, $"{Root}/mainheroine", "mainheroine", DefaultHeroine());
    }

    private static void Portrait(ArtOutput o, string path, Action<SKCanvas> draw) =>
        o.Png(path, PersonPainter.PortraitWidth, PersonPainter.PortraitHeight, c =>
        {
            PersonPainter.ToPortrait(c);
            draw(c);
        }, new SpriteMeta(0.5f, 0f));

    private static void Figure(ArtOutput o, string dir, string id, PersonSpec spec)
    {
        foreach (var direction in StoryBible.Directions)
        {
            o.Png($"{dir}/Figure/{id}_{direction}.png", PersonPainter.FigureWidth, PersonPainter.FigureHeight, c =>
            {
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
