/*
 * Builds the shipped templates and scenes on a headless host and looks for gaps: unset fields,
 * untranslated texts, animations that do not resolve, unknown sounds and flat pictures. The
 * constructor registers the types, sets the resource source and opens the containers, and BuildAll
 * then turns them into Built records that most tests walk with ComponentsOf. SerializedMember
 * lists the fields to inspect. Each test collects its findings and fails once with the whole list,
 * and several also check that enough was examined for a pass to mean something.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.UiDisplay.Resources;
using Stories.UiDisplay.Outro;
using TestSupport;

namespace Stories.Tests.Content;

/// <summary>Everything the game ships, built whole: every template of the resources and of the containers (windows, their
/// prototypes, figures, portraits, backgrounds) and every scene, checked for what a player would meet as a hole.</summary>
public sealed class ShippedContentCompletenessTests : IDisposable
{
    private static readonly string ResourcesRoot = Path.Combine(RepoPaths.Assets, "Resources");
    private static readonly string ContainersRoot = Path.Combine(RepoPaths.Assets, "StreamingAssets");
    /// <summary>
    /// This assembly is the dividing line between engine types, whose own members are left alone,
    /// and game types, which are checked.
    /// </summary>
    private static readonly Assembly EngineAssembly = typeof(SceneObject).Assembly;

    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly List<AssetContainer> _containers = [];

    public ShippedContentCompletenessTests()
    {
        // Registration and the resource source come before anything is loaded, since the templates
        // built later contain the game's own component types.
        GameTemplateTypes.Register();
        OutroScene.Register();
        Resources.UseSource(new DirectoryAssetSource(ResourcesRoot));
        foreach (var file in Directory.EnumerateFiles(ContainersRoot, "*.bundle").Order(StringComparer.Ordinal))
        {
            var open = AssetContainer.OpenAsync(file);
            // Opening is asynchronous, so the host is run until it finishes or the limit of 5
            // passes; the file name is the failure message.
            Assert.True(_host.RunUntil(() => open.IsDone, 5f), file);
            // An open can finish without a container, and then its error is thrown here instead of
            // surfacing later as a missing scene.
            _containers.Add(open.Container ?? throw new InvalidOperationException($"{file}: {open.Error}"));
        }
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>One built piece of content: where it came from and its root objects.</summary>
    private sealed record Built(string Source, AssetLoader Loader, IReadOnlyList<SceneObject> Roots);

    /// <summary>Every template and scene file of the resources and the containers, built as the game builds them.</summary>
    private List<Built> BuildAll(bool active)
    {
        var built = new List<Built>();
        // Each loader is paired with a display name, which starts every Source text; container
        // names are cut down to the file name.
        var loaders = new List<(string Name, AssetLoader Loader)> { ("Resources", Resources.Loader) };
        loaders.AddRange(_containers.Select(c => (Path.GetFileName(c.Name), c.Loader)));
        foreach (var (name, loader) in loaders)
        {
            foreach (var path in loader.ListPaths(typeof(Template)))
            {
                // The root is created switched off, so with active false the template's fields are
                // inspected without the template being switched on.
                var root = loader.Load<Template>(path)!.Instantiate(null, active: false);
                // Shown as a window shows it: a template kept switched off is switched on when it is used.
                if (active) root.SetActive(true);
                built.Add(new Built($"{name}: {path}", loader, [root]));
            }
        }
        foreach (var container in _containers)
            foreach (var scene in container.SceneNames)
            {
                // Additive loading keeps the scenes already built, whose objects are still to be
                // inspected, while the next one loads.
                var load = SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
                Assert.True(_host.RunUntil(() => load.IsDone, 5f), scene);
                built.Add(new Built($"{Path.GetFileName(container.Name)}: scene {scene}", container.Loader, SceneManager.GetSceneByName(scene)!.GetRootObjects()));
            }
        return built;
    }

    /// <summary>
    /// Inactive objects are included because templates may be built switched off, and parts of a
    /// tree may be off even when its root is on.
    /// </summary>
    private static IEnumerable<Component> ComponentsOf(Built built) =>
        built.Roots.SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true));

    /// <summary>
    /// Everything outside the engine assembly counts, system types too; callers deal with strings,
    /// primitives and collections before relying on it.
    /// </summary>
    private static bool IsGameType(Type type) => type.Assembly != EngineAssembly;

    private static bool IsReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type);

    /// <summary>The type that declares a serialized member, so members a game class inherits from an engine class are left to the engine.</summary>
    private static Type? DeclaringType(Type type, string memberName)
    {
        // Each level is searched alone, from the derived type upwards. A private field of a base
        // class is not returned when the derived type is asked, so one lookup on the component's
        // own type would miss it.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetField(memberName, flags) is not null || t.GetProperty(memberName, flags) is not null) return t;
        return null;
    }

    /// <summary>Object, component and asset fields that hold nothing, inside collections and nested records too.</summary>
    private static IEnumerable<string> Holes(object? value, Type type, string where)
    {
        if (value is null)
        {
            // The declared type decides, as a null value has none of its own. A null sprite is a
            // hole; a null string or nested record is not.
            if (IsReference(type)) yield return $"{where} ({type.Name}) is not set";
            yield break;
        }
        if (value is string || type.IsPrimitive || type.IsEnum || value is AnimationCurve or TemplateEventBase) yield break;
        // Dictionaries go first because they are enumerable too and would otherwise be walked as
        // key and value pairs. Only the values are checked, with the key shown in the path.
        if (value is IDictionary dict)
        {
            foreach (DictionaryEntry e in dict)
                foreach (var hole in Holes(e.Value, ElementType(type, 1), $"{where}[{e.Key}]")) yield return hole;
            yield break;
        }
        if (value is IEnumerable items)
        {
            var i = 0;
            foreach (var item in items)
            {
                // The position goes into the path, so an empty third element reads as "_items[2]".
                foreach (var hole in Holes(item, ElementType(type, 0), $"{where}[{i}]")) yield return hole;
                i++;
            }
            yield break;
        }
        // A reference that is set is enough and is not followed, which keeps the walk inside the
        // component's own data. Structs and engine classes end here as well; only game classes
        // used as nested records go on.
        if (IsReference(type) || type.IsValueType || !IsGameType(type)) yield break;
        // Members come from the value's runtime type, so fields added by a subclass are seen even
        // when the field is declared as its base.
        foreach (var member in SerializedMember.Of(value.GetType()))
            foreach (var hole in Holes(member.GetValue(value), member.Type, $"{where}.{member.JsonName}")) yield return hole;
    }

    /// <summary>
    /// For a dictionary, index 1 picks the value type. The index is held within the argument count,
    /// so a type with a single argument gives that one. A type that is neither array nor generic
    /// gives object, under which a null element is not reported.
    /// </summary>
    private static Type ElementType(Type collection, int genericIndex) =>
        collection.IsArray ? collection.GetElementType()! :
        collection.IsGenericType ? collection.GetGenericArguments()[Math.Min(genericIndex, collection.GetGenericArguments().Length - 1)] : typeof(object);

    private static string Describe(Built built, Component component) =>
        $"{built.Source}: {component.SceneObject.PathFrom()} {component.GetType().Name}";

    /// <summary>Fields a component is written to do without, each with what it does instead; any other empty one is a hole.</summary>
    private static readonly Dictionary<(Type Type, string Field), string> LeftEmptyByDesign = new()
    {
        [(typeof(global::Stories.UiDisplay.Buttons.ButtonEffects), "_material")] = "an unset one is the click-effect shader with its defaults",
        [(typeof(global::Stories.UiDisplay.Buttons.ButtonEffects), "_materialPremium")] = "an unset one is the click-effect shader with its defaults, in the paid colour",
        [(typeof(global::Stories.UiDisplay.Buttons.ButtonEffects), "_material2")] = "the flying copy draws as a plain sprite",
        [(typeof(global::Stories.Presentation.Dialogue.ChoiceResPanel), "_animator")] = "only the choice window's panel leaves on its own; a panel built into a screen comes and goes with it",
        [(typeof(global::Stories.Presentation.CommandChoice.CommandItem), "_animator")] = "the command carousel's cells keep one size along the strip",
        [(typeof(global::Stories.Presentation.CommandChoice.CommandItem), "_priceTag")] = "a command's price is on the buy button, not on its cell",
        [(typeof(global::Stories.Presentation.CommandChoice.CommandItem), "_price")] = "a command's price is on the buy button, not on its cell",
        [(typeof(global::Stories.Screens.Loading.LocaleKeyLabel), "_label")] = "an unset one is the label on its own object",
        [(typeof(global::Stories.Presentation.Overlays.ImageMessage), "_message")] = "an image notice has no text",
        [(typeof(global::Stories.UiDisplay.PopUps.ButtonPositionProvider), "_buttonIcon")] = "an unset one is the button itself, where the pop-up grows from",
        [(typeof(global::Stories.Gameplay.Interactives.HintedClickable), "_renderer")] = "a tap target painted into the background keeps its look",
        [(typeof(global::Stories.Gameplay.Interactives.HintedClickable), "_tappedSprite")] = "a tap target painted into the background keeps its look",
    };

    [Fact]
    public void Every_object_component_and_asset_field_of_a_game_component_is_set()
    {
        var holes = new List<string>();
        // Exceptions are checked first: an entry whose field was renamed or removed is reported
        // itself, so the list cannot go stale unnoticed.
        foreach (var ((type, field), _) in LeftEmptyByDesign)
            if (SerializedMember.Find(type, field) is null) holes.Add($"{type.Name} has no field {field} to leave empty");
        var built = BuildAll(active: false);
        // One known scene and one known template prove that both containers and resources were
        // really built.
        Assert.Contains(built, b => b.Source.EndsWith("scene Ch1_Station", StringComparison.Ordinal));
        Assert.Contains(built, b => b.Source == "Resources: UI/Choice/ChoiceView");
        foreach (var b in built)
            foreach (var component in ComponentsOf(b))
            {
                var type = component.GetType();
                if (!IsGameType(type)) continue;
                foreach (var member in SerializedMember.Of(type))
                {
                    // A member inherited from an engine class is skipped even on a game component.
                    if (DeclaringType(type, member.MemberName) is not { } declaring || !IsGameType(declaring)) continue;
                    // The lookup takes the component's exact type and the JSON name, so an
                    // exception for a class does not cover its subclasses.
                    if (LeftEmptyByDesign.ContainsKey((type, member.JsonName))) continue;
                    holes.AddRange(Holes(member.GetValue(component), member.Type, $"{Describe(b, component)}.{member.JsonName}"));
                }
            }
        Assert.True(holes.Count == 0, "Fields left empty:\n" + string.Join("\n", holes));
    }

    /// <summary>
    /// Reads the table straight from its file, so the expected texts do not depend on the game's
    /// own loader.
    /// </summary>
    private static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ResourcesRoot, "Locales", language + ".json")))!;

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_text_a_template_or_scene_shows_is_a_key_of_both_tables(Language language)
    {
        var en = Table("En");
        var ru = Table("Ru");
        // Language, images and translations are set before anything is built, so that labels
        // filled as their objects are switched on already find the right table.
        Localizer.SetLanguageChanger(new ConstLanguageChanger(language));
        Localizer.SetImageStorage(Resources.Load<UIResourcesLocalized>(UIResourcesLocalized.ResourcePath)!);
        Localizer.UpdateTranslations(language, language == Language.En ? en : ru, forceRecreate: true);
        // A text may hold other keys' texts ("[terms_of_use_label]"), so what a label shows is the key's translation.
        var shared = en.Keys.Where(ru.ContainsKey).Select(Localizer.Translate).ToHashSet(StringComparer.Ordinal);

        // Built switched on, then stepped once, so that work done on activation and in the first
        // step has filled the labels before they are read.
        var built = BuildAll(active: true);
        _host.Step();
        // Anything logged at Warning or above during the build is a failure too, even when no
        // label shows it.
        var wrong = _log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => $"logged: {l.Message}").ToList();
        var shown = 0;
        foreach (var b in built)
            foreach (var component in ComponentsOf(b))
            {
                // Counts the labels that hold a known translation, for the lower bound at the end.
                if (component is TextLabelBase { Text.Length: > 0 } && shared.Contains(((TextLabelBase)component).Text)) shown++;
                switch (component)
                {
                    // Texts without a letter, such as numbers or signs, need no translation. A
                    // translation whose key is in only one table is absent from the shared set, so
                    // it is reported here.
                    case TextLabelBase label when label.Text.Any(char.IsLetter) && !shared.Contains(label.Text):
                        wrong.Add($"{Describe(b, component)} shows \"{label.Text}\"");
                        break;
                    // The key itself is checked, so a label is caught even when what it currently
                    // shows looks right.
                    case global::Stories.Screens.Loading.LocaleKeyLabel key when !(en.ContainsKey(key.Key) && ru.ContainsKey(key.Key)):
                        wrong.Add($"{Describe(b, component)} names the key \"{key.Key}\", which is not in both tables");
                        break;
                }
            }
        Assert.True(wrong.Count == 0, "Texts that are not a key of both tables:\n" + string.Join("\n", wrong));
        // The templates' own localizers did fill their labels: the terms screen's button reads as the table says.
        Assert.Contains(Localizer.Translate("terms_accept_button"), built.Where(b => b.Source == "Resources: UI/Loading/TermsOfUseScreen")
            .SelectMany(ComponentsOf).OfType<TextLabelBase>().Select(l => l.Text));
        // With empty labels the loop would find nothing wrong, so a minimum number of filled ones
        // is required.
        Assert.True(shown > 20, $"only {shown} labels were filled from the tables");
    }

    [Fact]
    public void Every_clip_of_every_animator_finds_its_objects_and_sprites_and_every_named_state_exists()
    {
        var wrong = new List<string>();
        var clips = 0;
        foreach (var b in BuildAll(active: false))
        {
            // One set for the whole built piece: a component may name a state of any animator in
            // the same template or scene.
            var states = new HashSet<string>(StringComparer.Ordinal);
            foreach (var animator in b.Roots.SelectMany(r => r.GetComponentsInChildren<Animator>(includeInactive: true)))
            {
                if (animator.Controller is not { } controller) continue;
                foreach (var layer in controller.Layers)
                    foreach (var state in layer.States)
                    {
                        // The name is recorded before the clip check, because a state without a
                        // clip still exists and may be named.
                        states.Add(state.Name);
                        if (state.Clip is not { } clip) continue;
                        clips++;
                        var where = $"{b.Source}: {animator.SceneObject.PathFrom()} {controller.Name}, state {state.Name}, clip {clip.Name}";
                        // Curves, sprite changes and on/off switches each carry an object path
                        // relative to the animator. Distinct reports a missing object once per
                        // clip, not once per track.
                        foreach (var track in clip.Curves.Select(c => c.Path).Concat(clip.Sprites.Select(s => s.Path)).Concat(clip.Active.Select(a => a.Path)).Distinct())
                            if (animator.SceneObject.Find(track) is null) wrong.Add($"{where}: no object at \"{track}\"");
                        // An empty key names no sprite and is passed over. Others are sought
                        // through the controller's own loader, or the piece's if it has none, and
                        // then in the resources, so a container's animation may use a shared
                        // sprite.
                        foreach (var key in clip.Sprites.SelectMany(s => s.Keys))
                            if (key.Value is { Length: > 0 } sprite && (controller.Loader ?? b.Loader).Load<Sprite>(sprite) is null && Resources.Load<Sprite>(sprite) is null)
                                wrong.Add($"{where}: no sprite \"{sprite}\"");
                    }
            }
            // This has to follow the animator loop, since the state set is complete only then.
            foreach (var component in ComponentsOf(b))
                foreach (var (field, name) in StateNames(component))
                    if (name.Length > 0 && !states.Contains(name)) wrong.Add($"{Describe(b, component)}.{field} names the state \"{name}\", which no animator here has");
        }
        Assert.True(wrong.Count == 0, "Animation that does not resolve:\n" + string.Join("\n", wrong));
        // Guards against a pass in which controllers or clips were not found at all.
        Assert.True(clips > 50, $"only {clips} clips were looked at");
    }

    /// <summary>Fields that name an animator state of their own tree.</summary>
    private static IEnumerable<(string Field, string Name)> StateNames(Component component)
    {
        foreach (var member in SerializedMember.Of(component.GetType()))
        {
            // The three names are tested as one group and the string check applies to each of
            // them, so a field of the same name but another type is ignored.
            if (member.JsonName is "_outAnimationClipName" or "_idleAnimationName" or "_animationName" && member.GetValue(component) is string s) yield return (member.JsonName, s);
            // Strings are left out because they enumerate as characters. Items are recognised by
            // their type's name and a "_name" member, so renaming either class would silently drop
            // its states from the check.
            if (member.GetValue(component) is IEnumerable items and not string)
                foreach (var item in items)
                    if (item is not null && SerializedMember.Find(item.GetType(), "_name") is { } name && item.GetType().Name is "AnimationData" or "AnimationWithWeight")
                        yield return ($"{member.JsonName}._name", (string)name.GetValue(item)!);
        }
    }

    [Fact]
    public void Every_sound_a_template_or_scene_names_is_in_the_audio_manifest()
    {
        var library = new AudioLibrary(AudioManifestReader.Read(File.ReadAllText(Path.Combine(ResourcesRoot, "Audio", "manifest.json"))));
        var wrong = new List<string>();
        var named = 0;
        foreach (var b in BuildAll(active: false))
            foreach (var component in ComponentsOf(b))
                foreach (var member in SerializedMember.Of(component.GetType()))
                {
                    // A sound can be a single id, an array of ids or a plain string. A string
                    // counts only if its field name contains "sound" in any casing; other values
                    // give an empty list.
                    var sounds = member.GetValue(component) switch
                    {
                        AudioId id => [(string?)id],
                        AudioId[] ids => ids.Select(i => (string?)i),
                        string text when member.JsonName.Contains("sound", StringComparison.OrdinalIgnoreCase) => [text],
                        _ => [],
                    };
                    foreach (var sound in sounds.Where(s => !string.IsNullOrEmpty(s)))
                        if (++named > 0 && !library.Audios.ContainsKey(new AudioId(sound)))
                            wrong.Add($"{Describe(b, component)}.{member.JsonName} names the sound \"{sound}\", which the audio manifest lacks");
                }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // At least one name must have been met, or the check has looked at nothing.
        Assert.True(named > 0, "no template names a sound");
    }

    /// <summary>A fill stretched and tinted over a rectangle (a veil, a flat panel) is one colour on purpose; a picture is not.</summary>
    private const int LargestFill = 16;

    [Fact]
    public void No_shipped_picture_is_one_flat_colour()
    {
        var pictures = ShippedPictures.All();
        // Decoding runs in parallel and loses the order, so the names are sorted to keep the
        // failure message stable.
        var flat = pictures.AsParallel().Where(p => IsFlat(p.Read())).Select(p => p.Name).Order(StringComparer.Ordinal).ToList();
        Assert.True(flat.Count == 0, "Pictures of one flat colour:\n" + string.Join("\n", flat));
    }

    private static bool IsFlat(byte[] png)
    {
        var image = PngDecoder.Decode(png);
        // Both sides must be within the limit: a 16 by 16 fill is let through, while a strip of 17
        // by 4 is examined.
        if (image.Width <= LargestFill && image.Height <= LargestFill) return false;
        // The four bytes of a pixel are viewed as one number without copying, so a single
        // comparison covers colour and alpha.
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(image.Rgba);
        // Each pixel is compared with the first, and the first difference ends the scan, so only
        // flat pictures are read to the end.
        for (var i = 1; i < pixels.Length; i++)
            if (pixels[i] != pixels[0]) return false;
        return true;
    }
}
