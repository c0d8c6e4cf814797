/*
 * Builds JSON templates for the character figures and portraits and writes them beside the art.
 * Write starts with the shared material and the figures, then builds each portrait as a tree of
 * images whose children run from back to front. Positions come from ArtOutput.LayerBounds, so the
 * layers must have been drawn in the same run before Write is called. Components point at children
 * by name path, such as Emotions/Angry, so a child's name and the references to it have to change
 * together.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>Writes the figure and portrait templates of every character from the layers just drawn: each cut layer is
/// placed where it sat in the portrait frame, and the heroine's look parts are wired into her look combiner.</summary>
internal static class CharacterTemplates
{
    private const float FrameW = PersonPainter.PortraitWidth;
    private const float FrameH = PersonPainter.PortraitHeight;

    // The emotion names of the story data, in the order the art draws them.
    private static readonly string[] EmotionNames = ["Neutral", "Angry", "Smile", "Wonder", "Fear", "Sadness", "Depressed"];

    // The three body-colour slots of the look combiner, in the catalogue's order.
    private static readonly string[] BodySlots = ["euro", "asia", "afro"];

    public static string Material => $"{CharacterArt.Root}/figure_desaturation.material.json";

    public static void Write(ArtOutput o)
    {
        WriteText(o, Material, new JsonObject
        {
            ["shader"] = "Sprites/Desaturate",
            ["transparent"] = true,
            ["floats"] = new JsonObject { ["_Desaturation"] = 0 },
        });
        foreach (var id in new[] { CharacterArt.Heroine }.Concat(CharacterArt.Others.Select(x => x.Id)))
        {
            WriteText(o, $"{CharacterArt.Root}/{id}/{id}.template.json", Figure(id));
        }

        WriteText(o, $"{CharacterArt.Root}/{CharacterArt.Heroine}/{CharacterArt.Heroine}_avatar.template.json", HeroinePortrait(o));
        foreach (var (id, _) in CharacterArt.Others)
        {
            WriteText(o, $"{CharacterArt.Root}/{id}/{id}_avatar.template.json", OtherPortrait(o, id));
        }
    }

    /// <summary>
    /// Points at the left-facing sprite as the starting picture. The material's double extension is
    /// removed here because ResourcePath strips only .png.
    /// </summary>
    private static JsonObject Figure(string id) => new()
    {
        ["name"] = id,
        ["components"] = new JsonArray(
            new JsonObject
            {
                ["type"] = "SpriteRenderer",
                ["sprite"] = CharacterArt.ResourcePath(CharacterArt.FigurePath(id, "left")),
                ["sharedMaterial"] = CharacterArt.ResourcePath(Material.Replace(".material.json", "", StringComparison.Ordinal)),
            },
            new JsonObject { ["type"] = "Character", ["_renderer"] = Ref("", "SpriteRenderer") }),
    };

    /// <summary>
    /// Nests the look parts in groups and then gives the combiner references to them. The order of
    /// children repeats the layering of the art: tint, back hair, body, clothes, jewellery, neutral
    /// face, emotion patches, front hair.
    /// </summary>
    private static JsonObject HeroinePortrait(ArtOutput o)
    {
        var children = new JsonArray { Tint(o) };
        var hairs = StoryBible.Hairs.SelectMany(h => StoryBible.HairColors.Select(c => StoryBible.HairColorId(h, c))).ToArray();
        // The two hair images exist once and start with the default hair. Other hairs are listed
        // in the combiner's tables with sprite and position, instead of having a child each.
        var first = StoryBible.DefaultHeroineLook.HairColor;
        children.Add(Layer(o, "HairSub", CharacterArt.HeroineLayer($"hair_{first}_sub")));

        var bodies = new JsonArray();
        foreach (var body in StoryBible.BodyColors)
        {
            // All bodies are present as children, but only the default one starts active; the
            // clothes follow the same pattern.
            bodies.Add(Layer(o, body.Id, CharacterArt.HeroineLayer($"body_{body.Id}"), body.Id == StoryBible.DefaultHeroineLook.BodyColor));
        }

        children.Add(Group("Body", bodies));

        var clothes = new JsonArray();
        foreach (var item in StoryBible.Clothes)
        {
            clothes.Add(Layer(o, item.Id, CharacterArt.HeroineLayer($"clothes_{item.Id}"), item.Id == StoryBible.DefaultHeroineLook.Clothes));
        }

        children.Add(Group("Clothes", clothes));

        var jewels = StoryBible.Jewelry.Where(j => j.Jewel != Jewel.None).ToArray();
        var jewelry = new JsonArray();
        foreach (var item in jewels)
        {
            // Jewels all start inactive, so the template opens with none showing.
            jewelry.Add(Layer(o, item.Id, CharacterArt.HeroineLayer($"jewelry_{item.Id}"), false));
        }

        children.Add(Group("Jewelry", jewelry));
        children.Add(Layer(o, "Neutral", CharacterArt.HeroineLayer("face_neutral")));

        // Each emotion's patch is drawn in the skin it covers: one child per body colour, switched with the body.
        var emotions = new JsonArray();
        foreach (var (emotion, name) in StoryBible.Emotions.Zip(EmotionNames).Skip(1))
        {
            var tones = new JsonArray();
            foreach (var body in StoryBible.BodyColors)
            {
                // The tone of the default body is active inside an inactive emotion group, so
                // switching on the group alone shows the patch in the matching skin.
                tones.Add(Layer(o, body.Id, CharacterArt.HeroineLayer($"face_{emotion}_{body.Id}"), body.Id == StoryBible.DefaultHeroineLook.BodyColor));
            }

            // The group takes the story data's name, such as Angry, whereas the sprite file uses
            // the art's lower-case emotion; the zipped pair supplies both.
            emotions.Add(Group(name, tones, false));
        }

        children.Add(Group("Emotions", emotions));
        children.Add(Layer(o, "HairMain", CharacterArt.HeroineLayer($"hair_{first}_main")));

        var combiner = new JsonObject
        {
            ["type"] = "AvatarCombiner",
            ["_hairColor"] = Ref("HairMain", "Image"),
            ["_hairColorSub"] = Ref("HairSub", "Image"),
        };
        for (var i = 0; i < StoryBible.BodyColors.Length; i++)
        {
            var body = StoryBible.BodyColors[i];
            combiner[$"_{BodySlots[i]}SkinId"] = $"body_{body.Id}";
            // A slot's parts are the body and its tone in each emotion group. Switching them
            // together keeps a patch from appearing in another body's skin. The neutral face is
            // absent because all bodies share it.
            var parts = new JsonArray { Ref($"Body/{body.Id}") };
            foreach (var name in EmotionNames.Skip(1))
            {
                parts.Add(Ref($"Emotions/{name}/{body.Id}"));
            }

            combiner[$"_{BodySlots[i]}Parts"] = parts;
        }

        // Both tables use the same hair keys, so one id finds the front and back halves that
        // belong together.
        combiner["_hairTypeInfo"] = HairTable(o, hairs, "main");
        combiner["_subHairTypeInfo"] = HairTable(o, hairs, "sub");
        var clothesTable = new JsonObject();
        foreach (var item in StoryBible.Clothes)
        {
            // The key carries the part prefix, as in clothes_ followed by the item id, while the
            // reference uses the bare id that names the child.
            clothesTable[$"clothes_{item.Id}"] = Ref($"Clothes/{item.Id}");
        }

        var jewelryTable = new JsonObject();
        foreach (var item in jewels)
        {
            jewelryTable[$"jewelry_{item.Id}"] = Ref($"Jewelry/{item.Id}");
        }

        combiner["_clothes"] = clothesTable;
        combiner["_jewelry"] = jewelryTable;
        return Portrait($"{CharacterArt.Heroine}_avatar", children, combiner, EmotionTable("Neutral", name => $"Emotions/{name}"));
    }

    /// <summary>
    /// A simpler tree than the heroine's: the look is fixed, so each emotion is a single image and
    /// no combiner is passed on.
    /// </summary>
    private static JsonObject OtherPortrait(ArtOutput o, string id)
    {
        var children = new JsonArray
        {
            Tint(o),
            Layer(o, "Back", CharacterArt.OtherLayer(id, "back")),
            Layer(o, "Neutral", CharacterArt.OtherLayer(id, "face_neutral")),
        };
        var emotions = new JsonArray();
        foreach (var (emotion, name) in StoryBible.Emotions.Zip(EmotionNames).Skip(1))
        {
            emotions.Add(Layer(o, name, CharacterArt.OtherLayer(id, $"face_{emotion}"), false));
        }

        children.Add(Group("Emotions", emotions));
        children.Add(Layer(o, "Front", CharacterArt.OtherLayer(id, "front")));
        return Portrait($"{id}_avatar", children, null, EmotionTable("Neutral", name => $"Emotions/{name}"));
    }

    /// <summary>
    /// Wraps the children in a root of the full frame size, anchored and pivoted at its bottom
    /// centre, which is the point layer positions are measured from. The children must include one
    /// named Tint that carries an AvatarBGColor component, because the Avatar component refers to
    /// it.
    /// </summary>
    private static JsonObject Portrait(string name, JsonArray children, JsonObject? combiner, JsonObject emotions)
    {
        var components = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "RectTransform",
                ["anchorMin"] = Vec(0.5f, 0), ["anchorMax"] = Vec(0.5f, 0), ["pivot"] = Vec(0.5f, 0), ["sizeDelta"] = Vec(FrameW, FrameH),
            },
            new JsonObject
            {
                ["type"] = "Image",
                ["sprite"] = CharacterArt.ResourcePath(CharacterArt.PortraitShadow),
                ["color"] = "#FFFFFF00",
                ["raycastTarget"] = false,
            },
        };
        // Null for characters whose look cannot be changed; they get no combiner component.
        if (combiner is not null)
        {
            components.Add(combiner);
        }

        components.Add(new JsonObject
        {
            ["type"] = "Avatar",
            ["_avatarBgColor"] = Ref("Tint", "AvatarBGColor"),
            ["_emotions"] = emotions,
        });
        return new JsonObject { ["name"] = name, ["layer"] = "UI", ["components"] = components, ["children"] = children };
    }

    /// <summary>
    /// Maps emotion names to the nodes that show them. Neutral is handled apart because its image
    /// sits outside the Emotions group.
    /// </summary>
    private static JsonObject EmotionTable(string neutral, Func<string, string> path)
    {
        var table = new JsonObject { ["Neutral"] = Ref(neutral) };
        foreach (var name in EmotionNames.Skip(1))
        {
            table[name] = Ref(path(name));
        }

        return table;
    }

    private static JsonObject HairTable(ArtOutput o, string[] hairs, string part)
    {
        var table = new JsonObject();
        foreach (var id in hairs)
        {
            // Each cut hair image has its own bounds, so its centre is stored with the sprite;
            // swapping the sprite alone would leave the new hair at the old one's place.
            var layer = CharacterArt.HeroineLayer($"hair_{id}_{part}");
            var (x, y) = Centre(o, layer);
            table[$"hair_{id}"] = new JsonArray(new JsonObject { ["key"] = CharacterArt.ResourcePath(layer), ["value"] = new JsonArray(x, y, 0) });
        }

        return table;
    }

    /// <summary>
    /// Extends an ordinary layer node with one more component. The cast relies on Layer storing its
    /// components as a JsonArray.
    /// </summary>
    private static JsonObject Tint(ArtOutput o)
    {
        var tint = Layer(o, "Tint", CharacterArt.PortraitBackground);
        var components = (JsonArray)tint["components"]!;
        components.Add(new JsonObject { ["type"] = "AvatarBGColor", ["_bgColorImage"] = Ref("Tint", "Image") });
        return tint;
    }

    /// <summary>A cut layer as an image at the place it had in the portrait frame, measured from the frame's bottom centre.</summary>
    private static JsonObject Layer(ArtOutput o, string name, string layer, bool active = true)
    {
        var bounds = Bounds(o, layer);
        var (x, y) = Centre(o, layer);
        var node = new JsonObject { ["name"] = name, ["layer"] = "UI" };
        // The active key is written only when false, so its absence means the node is active.
        if (!active)
        {
            node["active"] = false;
        }

        node["components"] = new JsonArray(
            new JsonObject
            {
                ["type"] = "RectTransform",
                ["anchorMin"] = Vec(0.5f, 0), ["anchorMax"] = Vec(0.5f, 0), ["pivot"] = Vec(0.5f, 0.5f),
                ["anchoredPosition"] = Vec(x, y), ["sizeDelta"] = Vec(bounds.Width, bounds.Height),
            },
            new JsonObject { ["type"] = "Image", ["sprite"] = CharacterArt.ResourcePath(layer), ["raycastTarget"] = false });
        return node;
    }

    /// <summary>
    /// Stretches over its parent with no size change and keeps the bottom-centre pivot. A layer
    /// inside a group therefore lands where it would as a direct child of the root.
    /// </summary>
    private static JsonObject Group(string name, JsonArray children, bool active = true)
    {
        var node = new JsonObject { ["name"] = name, ["layer"] = "UI" };
        if (!active)
        {
            node["active"] = false;
        }

        node["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "RectTransform",
            ["anchorMin"] = Vec(0, 0), ["anchorMax"] = Vec(1, 1), ["pivot"] = Vec(0.5f, 0), ["sizeDelta"] = Vec(0, 0),
        });
        node["children"] = children;
        return node;
    }

    /// <summary>
    /// Only layers saved through o.Layer under exactly this path can be found. The exception stops
    /// the run instead of letting a template be written with a wrong position.
    /// </summary>
    private static SKRectI Bounds(ArtOutput o, string layer) =>
        o.LayerBounds.TryGetValue(layer, out var b) ? b : throw new InvalidOperationException($"{layer} was not drawn as a cut layer");

    private static (float X, float Y) Centre(ArtOutput o, string layer)
    {
        var b = Bounds(o, layer);
        // Moves the origin from the frame's top left to its bottom centre and turns y upwards. In
        // the 720 × 960 frame, a cut at left 100, top 50, 200 wide and 300 high gives x = 200 -
        // 360 = -160 and y = 960 - 200 = 760.
        return (b.Left + b.Width / 2f - FrameW / 2f, FrameH - (b.Top + b.Height / 2f));
    }

    /// <summary>
    /// Without a component name the reference is to the node itself; with one, it is to that
    /// component on the node.
    /// </summary>
    private static JsonObject Ref(string path, string? component = null)
    {
        var r = new JsonObject { ["ref"] = path };
        if (component is not null)
        {
            r["component"] = component;
        }

        return r;
    }

    /// <summary>
    /// Creates a new array on each call because a JsonNode can have only one parent, so a shared
    /// instance would throw when added a second time.
    /// </summary>
    private static JsonArray Vec(float x, float y) => new(x, y);

    /// <summary>
    /// Creates missing folders and replaces an existing file.
    /// </summary>
    private static void WriteText(ArtOutput o, string relativePath, JsonNode node)
    {
        var full = Path.Combine(o.RepoRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
