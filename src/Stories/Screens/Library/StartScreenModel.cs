/*
 * Supplies the library screen with its content and keeps the player's name current. OnIniting
 * subscribes to the character data, then fills the story, rows and genres that the view reads once
 * while it builds itself. Only the name is reactive, so later changes to the other properties
 * would not reach a view already built. Choosing a genre draws a random name and either sends it
 * to the game logic or shows a message.
 */
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Registry;
using Stories.UI.Data;
using Stories.UiDisplay.Widgets;

namespace Stories.Screens.Library;

/// <summary>The library screen's model: the current story's cover, story rows and genres (empty until a catalogue exists)
/// and the player's name.</summary>
public class StartScreenModel : CreatingWindowModel<ILogicServices>, IStartScreenModel, IDisposable
{
    public const string UndefinedName = "Undefined";
    public const string GenresTitle = "Genres";
    public const int MaxRandomNameLength = 14;

    private static readonly string[] StubKeys =
    [
        "story_1_name", "story_2_name", "story_3_name", "story_4_name", "story_5_name", "story_6_name", "story_7_name",
        "story_6_desc", "romance_genre_label", "vampires_genre_label", "fantasy_genre_label", "horror_genre_label",
        "detective_genre_label", "college_genre_label",
    ];

    /// <summary>
    /// Holds the placeholder until character data arrives, and keeps it if there is no logic to
    /// subscribe to.
    /// </summary>
    private readonly ReactiveProperty<string> _name = new(UndefinedName);
    private DisposableBag _disposable;

    public StoryData CurrentStory { get; private set; }

    public ReadOnlyReactiveProperty<string> Name => _name;

    public List<GenreData> Genres { get; private set; } = [];

    public List<HorizontalPanelContainerData> HorizontalPanelContainers { get; private set; } = [];

    public GenrePanelContainerData GenrePanelContainer { get; private set; }

    /// <summary>Builds the name random names are drawn from; tests replace it.</summary>
    public Random Random { get; set; } = new();

    protected override void OnIniting()
    {
        var logic = Environment?.Logic;
        logic?.Data.Characters.Subscribe(_ =>
        {
            // The delivered value is ignored and the name is asked for afresh, so a change to any
            // character leads to the right player name. A null or empty name becomes the
            // placeholder.
            var name = logic.Query.GetName(logic.Query.GetPlayerCharacterId());
            _name.Value = string.IsNullOrEmpty(name) ? UndefinedName : name;
        }).AddTo(ref _disposable);
        CurrentStory = ReadCurrentStory();
        var locales = new StubLocaleCreator();
        foreach (var key in StubKeys) locales.CreateLocale(key);
        // Both rows have a title and no stories, so the screen shows two headers without cards.
        HorizontalPanelContainers =
        [
            new([], locales.CreateLocale("hot_new_group_header")),
            new([], locales.CreateLocale("just_for_you_group_header")),
        ];
        Genres = [];
        GenrePanelContainer = new([], GenresTitle);
    }

    // The library has no catalogue yet: story cards do nothing.
    public void Start(StoryData data) { }

    /// <summary>A developer action: names the heroine at random, or says why the name was refused.</summary>
    public void SelectGenre()
    {
        if (Environment?.Logic is not { } logic) return;
        // The upper bound of Next is exclusive, so the added 1 allows lengths from 0 to 14.
        var length = Random.Next(0, MaxRandomNameLength + 1);
        var chars = new char[length];
        // Codes 65 to 122 run from 'A' to 'z' and include the six signs between 'Z' and 'a', such
        // as '[' and '_'. A drawn name may therefore hold more than letters, and IsNameValid
        // decides whether it is used.
        for (var i = 0; i < length; i++) chars[i] = (char)Random.Next(65, 123);
        var name = new string(chars);
        if (logic.Query.IsNameValid(name)) logic.Commands.ChangeName(logic.Query.GetPlayerCharacterId(), name);
        else ShowRefusal("Name " + name + " is out of bounds!");
    }

    /// <summary>
    /// Ends the character subscription on closing. Dispose clears the bag again, which does nothing
    /// if it is already empty.
    /// </summary>
    protected override void OnClosing() => _disposable.Clear();

    public void Dispose()
    {
        // The subscription goes before the property it writes to, so a late character change
        // cannot set a disposed property.
        _disposable.Clear();
        _name.Dispose();
        GC.SuppressFinalize(this);
    }

    // A developer's action: its toast is plain text, not a player-facing label.
    private void ShowRefusal(string message) =>
        Environment?.Executor?.Execute(Environment.Flows.PopUpMessage(new Engine.Core.Color(1f, 0.25f, 0.25f), message), null);

    /// <summary>
    /// Copies the current story's details into the form the view uses. Without logic, or when the
    /// current id is not among the stories, the result is the default StoryData; a missing icon
    /// becomes an empty key.
    /// </summary>
    private StoryData ReadCurrentStory()
    {
        if (Environment?.Logic?.Query is not { } query) return default;
        var id = query.GetCurrentStory();
        if (!query.GetAllStories().TryGetValue(id, out var story)) return default;
        var info = story.StoryInfo;
        return new StoryData(id, info.Name, info.StoryDescription, info.Genre, info.Icon ?? "", info.Cost);
    }
}
