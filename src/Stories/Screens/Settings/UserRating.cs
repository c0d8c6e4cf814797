/*
 * Keeps one star count per story in memory and mirrors the whole map to a single JSON preference.
 * The constructor picks the current story and loads the saved map; after that, reads come from
 * memory and each write saves everything again. Rating, CanRequestRating and RatingRequested speak
 * for the story held in _storyId, so RefreshCurrentStory has to run after the player changes
 * story.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.Logic;
using Stories.PlatformServices.Statistics;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The player's star rating of each story, kept in the preferences, and whether the game may still ask for one.</summary>
public sealed class UserRating : IUserRating
{
    public const string saveKey = "StoriesRating";

    /// <summary>
    /// Keyed by story id, case-sensitive. An entry of 0 means the question was recorded without a
    /// rating; 1 and up is a given rating.
    /// </summary>
    private readonly Dictionary<string, int> _showedLastChapterStories = new(StringComparer.Ordinal);
    private readonly IStoriesQuery? _query;
    private readonly IStatistics? _statistics;
    private StoryId _storyId;

    /// <summary>An empty service that speaks for no story.</summary>
    public UserRating() { }

    public UserRating(IStoriesQuery query, IStatistics statistics)
    {
        _query = query ?? throw new ArgumentNullException(nameof(query));
        _statistics = statistics ?? throw new ArgumentNullException(nameof(statistics));
        RefreshCurrentStory();
        Load();
    }

    public int Rating
    {
        get => _storyId.Value is { } key ? _showedLastChapterStories.GetValueOrDefault(key) : 0;
        set => SaveRatingForStory(value);
    }

    /// <summary>
    /// True only in the story's last chapter and while no star is stored: a missing entry or 0
    /// allows the question, a stored 3 ends it. Without a query it is false.
    /// </summary>
    public bool CanRequestRating =>
        _query is not null && _query.IsLastChapter(_storyId)
        && (_storyId.Value is not { } key || !_showedLastChapterStories.TryGetValue(key, out var stored) || stored < 1);

    public void RatingRequested()
    {
        // No rating of 1 or more can exist once the check passes, so this records the question
        // without overwriting an answer.
        if (CanRequestRating) SaveRatingForStory(Rating);
    }

    public void RefreshCurrentStory()
    {
        if (_query is not null) _storyId = _query.GetCurrentStory();
    }

    private void SaveRatingForStory(int rating)
    {
        _statistics?.OnRatingClicked(_storyId, rating);
        // A story without an id is still reported to the statistics, but nothing is stored for it.
        if (_storyId.Value is not { } key) return;
        _showedLastChapterStories[key] = rating;
        Preferences.SetString(saveKey, JsonSerializer.Serialize(_showedLastChapterStories));
        Preferences.Save();
    }

    // The preferences file can be edited by hand: only a JSON object of whole star counts is taken; anything else is
    // reported and left out, and the next rating written replaces it.
    private void Load()
    {
        if (!Preferences.HasKey(saveKey)) return;
        var text = Preferences.GetString(saveKey);
        try
        {
            using var document = JsonInput.ParseDocument(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Preference \"{0}\" is not a JSON object ({1}): no story is taken as rated", saveKey, document.RootElement.ValueKind);
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // For example, {"a": 4, "b": 7, "c": "5"} keeps only a: 7 is out of range and "5"
                // is a string. A fraction such as 4.5 fails TryGetInt32.
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var stars) && stars is >= 0 and <= 5)
                    _showedLastChapterStories[member.Name] = stars;
                else Log.Warning("Preference \"{0}\": the rating of story \"{1}\" is not a star count from 0 to 5 ({2}); it is skipped",
                    saveKey, member.Name, member.Value.GetRawText());
            }
        }
        catch (JsonException e)
        {
            Log.Error("Preference \"{0}\" is not JSON: {1}; no story is taken as rated", saveKey, e.Message);
        }
    }
}
