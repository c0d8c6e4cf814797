/*
 * Holds the sample story as static tables: seasons with chapters, locations, the heroine's looks,
 * characters, currencies and guitar lanes. Rows refer to each other by string id: a chapter lists
 * scene ids, and Scenes and SceneBackgrounds lead from a scene id to rows of Locations. The
 * compiler does not check such strings, so an id has to be renamed in each table that uses it. The
 * fields are readonly but their arrays are not, so code that reads them must leave the rows
 * unchanged.
 */
using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>The fixed facts of the sample story "Brevalis": everything the art is drawn from and named after.</summary>
/// <remarks>
/// A young singer-guitarist, newly arrived in the river city of Brevalis, spends her first season finding a
/// room, a band and a stage. The ids below are the ones the story data, the look catalogue and the sprite
/// catalogue use; changing one here means changing it there.
/// </remarks>
internal static class StoryBible
{
    /// <summary>
    /// The story's folder under Resources/Stories has the same name, and StoryTextArt spells it out
    /// in a path of its own, so the two change together.
    /// </summary>
    public const string StoryId = "brevalis";

    public const string CustomizableGroup = "main_character";

    /// <summary>
    /// Chapter numbers match the prefix of their scene ids: chapter 2 lists ids that begin with
    /// Ch2_. Each scene here has one row in Scenes and one in SceneBackgrounds, so a new scene
    /// needs three entries. The second season's chapter array is empty, not null: a loop over it
    /// does nothing, but taking its first chapter would throw.
    /// </summary>
    public static readonly SeasonInfo[] Seasons =
    [
        new("season_1", "First Season",
        [
            new(1, "Arrival", "Off the night train with one guitar and a room key.",
                ["Ch1_Station", "Ch1_Street", "Ch1_Apartment"]),
            new(2, "Strings Attached", "A basement band needs a voice, and the café needs a waitress.",
                ["Ch2_Rehearsal", "Ch2_Cafe", "Ch2_StreetNight"]),
            new(3, "Open Mic Night", "One song on the Lantern stage, then the roof and the city lights.",
                ["Ch3_CafeStage", "Ch3_Rooftop"]),
        ]),
        new("season_2", "Second Season (coming soon)", []),
    ];

    /// <summary>
    /// The last four rows show other moments of places listed above and repeat their seeds:
    /// apartment_dark has 105 like apartment_night, and both extra café stages have 108. A seed
    /// therefore does not identify a row; the id does.
    /// </summary>
    public static readonly LocationInfo[] Locations =
    [
        new("station_day", "Brevalis Central platform in the morning", 101),
        new("street_day", "Lark Street with shops and a tram line, day", 102),
        new("street_night", "Lark Street under lamps and neon, night", 103),
        new("apartment_day", "The heroine's small attic room, day", 104),
        new("apartment_night", "The attic room by lamp light, night", 105),
        new("rehearsal_room", "A basement rehearsal room with amps and a drum kit", 106),
        new("cafe_day", "The Lantern café counter and tables, day", 107),
        new("cafe_stage_night", "The Lantern café stage with a spotlight, night", 108),
        new("rooftop_night", "The apartment rooftop over the city, night", 109),
        new("station_platform", "Brevalis Central platform before the train pulls in", 101),
        new("apartment_dark", "The attic room at night with the lamp still off", 105),
        new("cafe_stage_house", "The Lantern café stage with the house lights up", 108),
        new("cafe_stage_dim", "The Lantern café stage in the dark before the spotlight", 108),
    ];

    /// <summary>The backgrounds each scene shows, drawn into the scene's own folder.</summary>
    public static readonly (string SceneId, string[] Backgrounds)[] SceneBackgrounds =
    [
        ("Ch1_Station", ["station_platform"]),
        ("Ch1_Street", ["street_day"]),
        ("Ch1_Apartment", ["apartment_dark", "apartment_night"]),
        ("Ch2_Rehearsal", ["rehearsal_room"]),
        ("Ch2_Cafe", ["cafe_day"]),
        ("Ch2_StreetNight", ["street_night"]),
        ("Ch3_CafeStage", ["cafe_stage_house", "cafe_stage_dim"]),
        ("Ch3_Rooftop", ["rooftop_night"]),
    ];

    /// <summary>Scene id (exact case, as the "scenes" table names it) to its background location.</summary>
    public static readonly (string SceneId, string Location)[] Scenes =
    [
        ("Ch1_Station", "station_day"),
        ("Ch1_Street", "street_day"),
        ("Ch1_Apartment", "apartment_night"),
        ("Ch2_Rehearsal", "rehearsal_room"),
        ("Ch2_Cafe", "cafe_day"),
        ("Ch2_StreetNight", "street_night"),
        ("Ch3_CafeStage", "cafe_stage_night"),
        ("Ch3_Rooftop", "rooftop_night"),
    ];

    /// <summary>Portrait emotions: the lower-case names of the story data's emotion values.</summary>
    public static readonly string[] Emotions = ["neutral", "angry", "smile", "wonder", "fear", "sadness", "depressed"];

    public static readonly string[] Directions = ["left", "right"];

    /// <summary>
    /// Each Shade is darker than its Skin in all three channels. Both have the same type, so a
    /// swapped pair would still compile.
    /// </summary>
    public static readonly BodyColorItem[] BodyColors =
    [
        new("porcelain", new SKColor(0xFF, 0xE0, 0xCC), new SKColor(0xEA, 0xB8, 0x9E), 0),
        new("honey", new SKColor(0xE6, 0xB0, 0x80), new SKColor(0xC8, 0x8A, 0x5E), 0),
        new("cocoa", new SKColor(0x8D, 0x5A, 0x3C), new SKColor(0x6E, 0x42, 0x2A), 5),
    ];

    /// <summary>Hairstyle ids hold no underscore: a hair-colour id is "style_colour" and is cut at it.</summary>
    public static readonly HairItem[] Hairs =
    [
        new("long", HairStyle.Long, 0),
        new("bob", HairStyle.Bob, 0),
        new("curls", HairStyle.Curls, 0),
        new("ponytail", HairStyle.Ponytail, 5),
        new("pixie", HairStyle.Pixie, 10),
    ];

    /// <summary>Hair colour families in the order every hair lists them (red, brown, blond).</summary>
    public static readonly HairColorFamily[] HairColors =
    [
        new("red", new SKColor(0xC2, 0x4A, 0x2C), new SKColor(0x8E, 0x2E, 0x1C), new SKColor(0xE8, 0x7A, 0x50)),
        new("brown", new SKColor(0x4A, 0x30, 0x24), new SKColor(0x2C, 0x1C, 0x16), new SKColor(0x7A, 0x56, 0x40)),
        new("blond", new SKColor(0xE8, 0xC2, 0x6E), new SKColor(0xC0, 0x94, 0x48), new SKColor(0xFA, 0xE4, 0xA4)),
    ];

    /// <summary>
    /// These ids may hold an underscore, as band_tee does, so they cannot be cut at one the way a
    /// hair-colour id is.
    /// </summary>
    public static readonly ClothesItem[] Clothes =
    [
        new("denim_jacket", Outfit.DenimJacket, 0),
        new("band_tee", Outfit.BandTee, 0),
        new("cozy_sweater", Outfit.CozySweater, 0),
        new("sundress", Outfit.Sundress, 10),
        new("leather_jacket", Outfit.LeatherJacket, 15),
        new("stage_dress", Outfit.StageDress, 25),
    ];

    /// <summary>
    /// Wearing no jewelry is a row of its own, jnone with Jewel.None, so a look can name it like
    /// any other item and needs no null.
    /// </summary>
    public static readonly JewelryItem[] Jewelry =
    [
        new("jnone", Jewel.None, 0),
        new("pearls", Jewel.Pearls, 0),
        new("gold_chain", Jewel.GoldChain, 5),
        new("star_pendant", Jewel.StarPendant, 10),
        new("hoop_earrings", Jewel.HoopEarrings, 8),
    ];

    /// <summary>
    /// Style long and family brown give long_brown. Neither part holds an underscore itself, so a
    /// cut gives back exactly the two parts, and five styles with three families make fifteen
    /// different ids.
    /// </summary>
    public static string HairColorId(HairItem hair, HairColorFamily color) => $"{hair.Id}_{color.Name}";

    /// <summary>
    /// The third id contains the second: long_brown is what HairColorId returns for the style long,
    /// so a new default hairstyle changes both. The body colour, hairstyle, clothes and jewelry
    /// named here all cost 0.
    /// </summary>
    public static readonly HeroineLook DefaultHeroineLook = new("honey", "long", "long_brown", "denim_jacket", "jnone");

    /// <summary>The characters with art: the heroine (customizable) and the people she meets.</summary>
    public static readonly CharacterInfo[] Characters =
    [
        new("mainheroine", CustomizableGroup, "female", "Mira",
            "The player's heroine: a singer-guitarist of nineteen, new in Brevalis."),
        new("teresa", "friends", "female", "Teresa",
            "Her flatmate, a bass player with teal hair and a quick laugh."),
        new("jack", "band", "male", "Jack",
            "Leader and guitarist of the basement band Paper Lanterns; shy behind the jokes."),
        new("boss", "cafe", "male", "Mr. Aldo",
            "Owner of the Lantern café, grey-bearded, strict about coffee and kind about music."),
    ];

    public static readonly CurrencyInfo[] Currencies =
    [
        new("diamond", "crystal: the main currency for premium answers and looks"),
        new("ticket", "ticket: the story pass a chapter costs; refills over time"),
        new("coin", "coin: the exchange currency, traded for crystals on the coin tab"),
    ];

    /// <summary>Lanes of the guitar mini-game, left to right, with the string note each lane plays.</summary>
    public static readonly (string Id, SKColor Color)[] GuitarLanes =
    [
        ("lane_0", new SKColor(0xFF, 0x6B, 0x8B)),
        ("lane_1", new SKColor(0xFF, 0xB3, 0x47)),
        ("lane_2", new SKColor(0x5C, 0xD6, 0xC0)),
        ("lane_3", new SKColor(0x7A, 0x9C, 0xFF)),
    ];
}

internal sealed record SeasonInfo(string Id, string Title, ChapterInfo[] Chapters);

internal sealed record ChapterInfo(int Number, string Title, string Description, string[] SceneIds);

internal sealed record LocationInfo(string Id, string Description, int Seed);

internal sealed record BodyColorItem(string Id, SKColor Skin, SKColor Shade, int CostDiamonds);

internal sealed record HairItem(string Id, HairStyle Style, int CostDiamonds);

/// <summary>
/// Base lies between the other two: in each channel Shade is darker and Light is lighter.
/// </summary>
internal sealed record HairColorFamily(string Name, SKColor Base, SKColor Shade, SKColor Light);

internal sealed record ClothesItem(string Id, Outfit Outfit, int CostDiamonds);

internal sealed record JewelryItem(string Id, Jewel Jewel, int CostDiamonds);

/// <summary>
/// Holds ids, not rows. As all five are strings, two looks with the same ids are equal, and the
/// compiler does not catch two ids given in the wrong order.
/// </summary>
internal sealed record HeroineLook(string BodyColor, string Hair, string HairColor, string Clothes, string Jewelry);

/// <summary>
/// Group is CustomizableGroup for the heroine's row alone; the other rows have groups such as band
/// or cafe.
/// </summary>
internal sealed record CharacterInfo(string Id, string Group, string Sex, string DefaultName, string Description);

internal sealed record CurrencyInfo(string Id, string Description);

/// <summary>
/// Hairs offers the first five; Bun, Messy and Crop have no row there, so that table never gives
/// them to the heroine.
/// </summary>
internal enum HairStyle { Long, Bob, Curls, Ponytail, Pixie, Bun, Messy, Crop }

internal enum Outfit { DenimJacket, BandTee, CozySweater, Sundress, LeatherJacket, StageDress, Hoodie, Apron, MenLeather }

internal enum Jewel { None, Pearls, GoldChain, StarPendant, HoopEarrings }
