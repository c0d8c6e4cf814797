/*
 * Reads and changes the saved progress of stories, and turns saved node ids back into nodes of the
 * story data. One story is selected at a time: the constructor or RefreshStory loads its settings
 * and fits its saved progress to them. Chapter entries and counts come from that selected story,
 * even in methods that take a story id, while progress is looked up by the id given.
 * EnsureStoriesExist must have made the progress record before most other calls, which throw
 * without one. Changes go straight into the shared StaticGameState; nothing here writes it to
 * disk.
 */
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Logic.State;

namespace Stories.Logic;

/// <summary>Each story's progress: the current chapter, where each chapter resumes, its flags and the choices made.</summary>
public sealed class StoriesModule
{
    private readonly StaticGameState _state;
    private readonly IGameSettings _settings;
    /// <summary>
    /// Changes together with _currentStory: chapter counts, entry nodes and scenes are read from
    /// here, while the progress key comes from the id, so a mismatch would apply one story's
    /// chapters to another's save.
    /// </summary>
    private StoryGameSettings _storySettings;
    private StoryId _currentStory;

    public StoriesModule(StaticGameState state, IGameSettings settings, StoryId story)
    {
        _state = state;
        _settings = settings;
        _storySettings = SettingsOf(story);
        _currentStory = story;
        FitSavedProgress();
    }

    /// <summary>
    /// The settings are looked up first, so an unknown story throws before either field changes and
    /// the earlier selection stays whole.
    /// </summary>
    public void RefreshStory(StoryId story)
    {
        _storySettings = SettingsOf(story);
        _currentStory = story;
        FitSavedProgress();
    }

    // A save made while the story had more chapters, or edited by hand, may name a chapter the story does not have, or
    // hold fewer chapter records than its chapter needs: every screen that shows the story would fail on it. It resumes
    // at the nearest chapter the story has, with fresh records for the missing ones; the rest of the save stays as it is.
    private void FitSavedProgress()
    {
        // A story never started has nothing to fit; its records are made later by
        // EnsureStoriesExist.
        if (_state.Stories?.GetValueOrDefault(Key(_currentStory)) is not { } progress) return;
        int count;
        try { count = GetChaptersQuantity(); }
        catch (StoryDataException) { return; }
        // Without chapters the upper bound below would be -1, and Math.Clamp throws when the
        // maximum is under the minimum.
        if (count == 0) return;
        // With 5 chapters the valid indexes are 0 to 4: a saved 7 becomes 4 and a saved -2 becomes
        // 0.
        var index = Math.Clamp(progress.CurrentChapterIndex, 0, count - 1);
        if (index != progress.CurrentChapterIndex)
        {
            Log.Warning("The save resumes story \"{0}\" at chapter {1}, which it does not have ({2} chapters); it resumes at chapter {3}",
                _currentStory, progress.CurrentChapterIndex, count, index);
            progress.CurrentChapterIndex = index;
        }
        // Runs even when the index was in range, because the record array can be too short for a
        // valid index.
        EnsureNextChapterExist();
    }

    public StoryId GetCurrentStory() => _currentStory;


    /// <summary>
    /// Makes progress for the selected story only, with one fresh record per chapter. Existing
    /// progress is left alone, so repeated calls are harmless; a null entry counts as missing and
    /// is replaced.
    /// </summary>
    public void EnsureStoriesExist()
    {
        _state.Stories ??= new Dictionary<string, StoryProgress>(StringComparer.Ordinal);
        var key = Key(_currentStory);
        if (_state.Stories.TryGetValue(key, out var progress) && progress is not null) return;
        _state.Stories[key] = new StoryProgress
        {
            CurrentChapterIndex = 0,
            IsStoryFinished = false,
            ChoicesMade = new Dictionary<string, object?>(StringComparer.Ordinal),
            ChaptersData = Enumerable.Range(0, GetChaptersQuantity()).Select(_ => new ChaptersData()).ToArray(),
        };
    }

    /// <summary>
    /// Grows the record array until the current chapter has a record; it never shrinks it. At
    /// chapter 3 with 2 records the array becomes 4 long: the first two are carried over and the
    /// last two are fresh. Call it after the chapter index is moved and before the record at that
    /// index is used.
    /// </summary>
    public void EnsureNextChapterExist()
    {
        var progress = Progress(_currentStory);
        var needed = progress.CurrentChapterIndex + 1;
        if (progress.ChaptersData.Length >= needed) return;
        var grown = new ChaptersData[needed];
        Array.Copy(progress.ChaptersData, grown, progress.ChaptersData.Length);
        for (var i = progress.ChaptersData.Length; i < needed; i++) grown[i] = new ChaptersData();
        progress.ChaptersData = grown;
    }

    /// <summary>The story's saved chapter; 0 while it has no progress yet.</summary>
    public int GetCurrentChapterIndex(StoryId story) =>
        _state.Stories is { } stories && stories.TryGetValue(Key(story), out var progress) && progress is not null ? progress.CurrentChapterIndex : 0;


    public bool IsChapterFinished() => CurrentChapterRecord().ChapterIsFinished;

    public bool IsBountyTaken() => CurrentChapterRecord().Bounty;

    public void SetBountyTaken(bool state) => CurrentChapterRecord().Bounty = state;

    /// <summary>
    /// Takes the chapter index from the caller, so a chapter other than the current one can be
    /// marked; an index without a record throws.
    /// </summary>
    public void SetChapterFinished(bool state, int chapterIndex) => ChapterRecord(Progress(_currentStory), chapterIndex, _currentStory).ChapterIsFinished = state;

    /// <summary>Marks the record at <paramref name="chapterIndex"/> as paid for its visit from the entry node (or not).</summary>
    public void SetChapterPaid(bool state, int chapterIndex) => ChapterRecord(Progress(_currentStory), chapterIndex, _currentStory).Paid = state;

    /// <summary>True when the story's current chapter has been begun: its saved node is past its entry node, or its price
    /// has been paid for the visit that starts there.</summary>
    public bool IsChapterBegun(StoryId story)
    {
        // The saved node is read first: resolving it may make its own chapter the current one.
        var saved = GetSavedNode(story);
        // Read after the saved node, so that both belong to the same chapter if resolving moved
        // the index. Equal ids mean the player still stands at the entry, and only the Paid flag
        // can then tell a begun visit from an unbegun one.
        var start = GetStartNode(story);
        if (!string.Equals(saved.Id, start.Id, StringComparison.Ordinal)) return true;
        var progress = Progress(story);
        var index = progress.CurrentChapterIndex;
        return index >= 0 && index < progress.ChaptersData.Length && progress.ChaptersData[index].Paid;
    }

    public void SetStoryFinished(StoryId story, bool isFinished) => Progress(story).IsStoryFinished = isFinished;

    public bool IsStoryFinished(StoryId story) => Progress(story).IsStoryFinished;

    /// <summary>
    /// The index counts from 0, so with 5 chapters index 4 is the last. A story without progress
    /// counts as being at chapter 0.
    /// </summary>
    public bool IsLastChapter(StoryId story) => GetCurrentChapterIndex(story) + 1 >= GetChaptersQuantity();

    /// <summary>
    /// True only for an unreleased story whose last available chapter is finished. A released story
    /// returns before saved progress is read; the finished flag is that of the selected story's
    /// current chapter.
    /// </summary>
    public bool IsStoryIsNotFullyReleasedAndFinished(StoryId story)
    {
        if (IsStoryReleased(story)) return false;
        return GetCurrentChapterIndex(story) + 1 == GetChaptersQuantity() && IsChapterFinished();
    }

    /// <summary>
    /// Each chapter has one entry node, so the number of entries is the number of chapters.
    /// </summary>
    public int GetChaptersQuantity() => _storySettings.Story.EntryStoryGameNodes.Length;

    public ChaptersInfo[] GetChaptersInfo() => _storySettings.Story.ChaptersInfo;

    public BundlesData GetBundlesData() => _storySettings.BundlesData;

    public ISceneData? GetSceneData(SceneId scene) => _storySettings.Scenes.Scenes.GetValueOrDefault(scene);

    /// <summary>True when the scene is one of the current story's current chapter.</summary>
    public bool IsSceneOfCurrentChapter(SceneId scene)
    {
        var chapters = GetChaptersInfo();
        var index = GetCurrentChapterIndex(_currentStory);
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends of the range.
        return (uint)index < (uint)chapters.Length && chapters[index].ChapterScenes is { } scenes && scenes.Contains((string?)scene, StringComparer.Ordinal);
    }

    public bool IsStoryReleased(StoryId story) => SettingsOf(story).StoryInfo.StoryIsReleased;

    public CreditsData[] GetStoryCredits(StoryId story) => SettingsOf(story).StoryInfo.CreditsData;

    public string GetStoryNameKey(StoryId story) => (string?)SettingsOf(story).StoryInfo.Name ?? "";

    public Dictionary<StoryId, StoryGameSettings> GetAllStories() => _settings.StoriesData;


    /// <summary>The current story's choices, whatever story is named.</summary>
    public Dictionary<string, object?> GetChoices(StoryId story) => Progress(_currentStory).ChoicesMade;

    public void SetChoice(Dictionary<string, object?> choices)
    {
        var made = Progress(_currentStory).ChoicesMade;
        // Merges into the choices already made: a repeated key takes the new value and other keys
        // stay.
        foreach (var (key, value) in choices) made[key] = value;
    }

    /// <summary>
    /// Installs a new dictionary instead of clearing the old one, so a reference obtained earlier
    /// from GetChoices no longer follows the save.
    /// </summary>
    public void ResetAllChoices() => Progress(_currentStory).ChoicesMade = new Dictionary<string, object?>(StringComparer.Ordinal);


    public GameNode GetStartNode(StoryId story)
    {
        EnsureStoriesExist();
        return ChapterEntry(GetCurrentChapterIndex(story));
    }

    /// <summary>
    /// Not a pure lookup: it makes the first chapter that lists the scene the story's current
    /// chapter. The index is already moved when the scene turns out to have no start node and the
    /// method throws.
    /// </summary>
    public GameNode GetSceneStartNode(StoryId story, SceneId scene)
    {
        var chapters = GetChaptersInfo();
        var sceneName = (string?)scene;
        for (var i = 0; i < chapters.Length; i++)
        {
            if (chapters[i].ChapterScenes is not { } scenes || !scenes.Contains(sceneName, StringComparer.Ordinal)) continue;
            Progress(story).CurrentChapterIndex = i;
            return _storySettings.Story.Story.GetSceneEntryNode(scene)
                   ?? throw new StoryDataException($"Story data: scene \"{sceneName}\" has no node flagged Start");
        }
        throw new StoryDataException($"Failed to find which chapter scene {sceneName} belongs to");
    }

    public GameNode GetSavedNode(StoryId story)
    {
        // The records are made before the chapter is read, so a story started for the first time resumes at its start.
        EnsureStoriesExist();
        var index = GetCurrentChapterIndex(story);
        // Looked up before the saved node is considered, so a chapter index the story does not
        // have throws here even if a node id is saved.
        var fallback = ChapterEntry(index);
        if (_state.Stories!.GetValueOrDefault(Key(story)) is not { } progress) return fallback;
        if (index < progress.ChaptersData.Length)
        {
            var saved = progress.ChaptersData[index].GameNode;
            // An empty id means the chapter has not moved past its entry. Any other id goes
            // through Resolve, which can change the current chapter.
            return string.IsNullOrEmpty(saved) ? fallback : Resolve(story, saved);
        }
        Log.Error("ChapterIndex {0} is out of bounds {1}", index, progress.ChaptersData.Length);
        return fallback;
    }

    /// <summary>
    /// Customization nodes are tried first and returned without touching progress. Any other id
    /// goes through Resolve, so asking for a node of another chapter's scene also makes that
    /// chapter current.
    /// </summary>
    public GameNode GetNode(StoryId story, string nodeId)
    {
        foreach (var node in _storySettings.Story.CustomizationGameNodes)
            if (node.Id == nodeId) return node;
        return Resolve(story, nodeId);
    }

    public GameNode GetTriggeredCustomizationNode(StoryId story)
    {
        var nodes = _storySettings.Story.CustomizationGameNodes;
        return nodes.Length > 0 ? nodes[0] : throw new StoryDataException($"Story data: story \"{_currentStory}\" has no customization entry node");
    }

    /// <summary>
    /// Stores the id without checking that such a node exists; an id that cannot be found is dealt
    /// with on reading, when Resolve falls back to the chapter's entry.
    /// </summary>
    public void ChangeNode(StoryId story, string nodeId)
    {
        var progress = Progress(story);
        ChapterRecord(progress, progress.CurrentChapterIndex, story).GameNode = nodeId;
    }

    public void SetNextChapter(StoryId story)
    {
        if (IsLastChapter(story))
        {
            Log.Error("You are trying to jump on a next chapter, but this is the last one");
            return;
        }
        // The order matters: the record is made for the new index, and ToEntry then writes into
        // that record. Swapped, a chapter reached for the first time would have no record and
        // ToEntry would throw.
        Progress(story).CurrentChapterIndex++;
        EnsureNextChapterExist();
        ToEntry(story);
    }

    public void ResetChapter(int chapterIndex)
    {
        var count = GetChaptersQuantity();
        // Checked before anything changes, so a rejected index leaves the progress as it was.
        if (chapterIndex < 0 || chapterIndex >= count)
            throw new ArgumentOutOfRangeException(nameof(chapterIndex), chapterIndex, $"Story \"{_currentStory}\" has chapters 0 to {count - 1}; chapter {chapterIndex} cannot be reset");
        // The index moves first because the calls below work on the current chapter. Only this
        // chapter's node and Paid flag are put back; its other flags and the records of other
        // chapters stay.
        Progress(_currentStory).CurrentChapterIndex = chapterIndex;
        EnsureNextChapterExist();
        ResetChoicesFrom(chapterIndex);
        ToEntry(_currentStory);
    }

    public void ResetStory(StoryId story)
    {
        Progress(story).CurrentChapterIndex = 0;
        ToEntry(story);
        SetStoryFinished(story, false);
        ResetAllChoices();
        EnsureNextChapterExist();
    }

    /// <summary>Appends every node of every chapter of the current story, breadth-first, over the named story's scenes.</summary>
    public void GetStoryNodes(StoryId story, List<GameNode> nodes)
    {
        var scenes = SettingsOf(story).Scenes.Scenes;
        foreach (var entry in _storySettings.Story.EntryStoryGameNodes) GetStoryNodes(scenes, nodes, entry);
    }

    /// <summary>Appends the nodes reachable from <paramref name="start"/> in visiting order, each once.</summary>
    public static void GetStoryNodes(IReadOnlyDictionary<SceneId, ISceneData> scenes, List<GameNode> nodes, GameNode start)
    {
        // Only the start's scene is checked against the dictionary; linked nodes are followed
        // whatever their scene.
        if (!start.Scene.IsUndefined && !scenes.ContainsKey(start.Scene)) return;
        if (nodes.Contains(start)) return;
        // Nodes are compared by reference, and the set lasts for one call. Across calls sharing a
        // list only the start is checked against it, so a node reached from two entries can be
        // listed twice.
        var seen = new HashSet<GameNode>(ReferenceEqualityComparer.Instance) { start };
        var queue = new Queue<GameNode>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            nodes.Add(node);
            try
            {
                List<string?>? unbound = null;
                foreach (var link in node.Links)
                {
                    if (link.Node is not { } target)
                    {
                        (unbound ??= []).Add(link.NodeId);
                        continue;
                    }
                    // Marked when queued, not when visited, so a node with several incoming links
                    // is queued once and loops in the story end.
                    if (seen.Add(target)) queue.Enqueue(target);
                }
                if (unbound is not null)
                    Log.Error("Story data: node \"{0}\" links to {1}, which no node of the story has; those links are skipped",
                        node.Id, string.Join(", ", unbound.Select(id => "\"" + id + "\"")));
            }
            catch (Exception e) when (e is StoryDataException or InvalidOperationException or KeyNotFoundException)
            {
                // The node itself is already in the list, and so are the links queued before the
                // failure; the walk goes on with the rest of the queue.
                Log.Error("{0}", "Trouble node's around here. " + e.Message);
            }
        }
    }

    /// <summary>
    /// Gives the saved node's place in the breadth-first walk divided by the number of nodes: the
    /// third of 4 nodes gives 2 / 4 = 0.5. The result stays below 1, since the last place is count
    /// - 1. No saved node, or one the walk does not meet, gives 0.
    /// </summary>
    public float GetChapterProgress(int chapterIndex)
    {
        var walked = new List<GameNode>();
        GetStoryNodes(_storySettings.Scenes.Scenes, walked, ChapterEntry(chapterIndex));
        var ids = walked.Select(n => n.Id).ToList();
        string? saved = null;
        if (_state.Stories?.GetValueOrDefault(Key(_currentStory)) is { } progress && chapterIndex >= 0 && chapterIndex < progress.ChaptersData.Length
            && !string.IsNullOrEmpty(progress.ChaptersData[chapterIndex].GameNode))
            saved = progress.ChaptersData[chapterIndex].GameNode;
        var position = saved is null ? 0 : Math.Max(0, ids.IndexOf(saved));
        return position / (float)Math.Max(1, ids.Count);
    }


    /// <summary>
    /// Finds the node's scene, then that scene's start node, and searches onward from there for the
    /// id. GetSceneStartNode sets the current chapter on the way, so after a later failure the
    /// fallback is the entry of the chapter just set.
    /// </summary>
    private GameNode Resolve(StoryId story, string nodeId)
    {
        try
        {
            var scene = _storySettings.Story.Story.GetSceneByNode(nodeId);
            var entry = GetSceneStartNode(story, scene);
            return entry.GetFurther(n => n?.Id == nodeId);
        }
        catch (Exception e) when (e is StoryDataException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            Log.Error("{0}", "Story node " + nodeId + " can't be loaded!\n" + e.Message);
            return GetStartNode(story);
        }
    }

    // Choices a later chapter sets are forgotten unless an earlier chapter sets the same key too.
    private void ResetChoicesFrom(int chapterIndex)
    {
        // Resetting to chapter 2 of 5 collects keys from chapters 0 and 1 as protected, then
        // removes the unprotected keys found in chapters 2 to 4. A key that no walked node sets is
        // left in the save.
        var entries = _storySettings.Story.EntryStoryGameNodes;
        var scenes = _storySettings.Scenes.Scenes;
        var earlier = new List<GameNode>();
        for (var i = 0; i < chapterIndex; i++) GetStoryNodes(scenes, earlier, entries[i]);
        var protectedKeys = new HashSet<string>(earlier.SelectMany(ChoiceKeys), StringComparer.Ordinal);
        var later = new List<GameNode>();
        for (var i = chapterIndex; i < entries.Length; i++) GetStoryNodes(scenes, later, entries[i]);
        var made = Progress(_currentStory).ChoicesMade;
        foreach (var key in later.SelectMany(ChoiceKeys))
            if (!protectedKeys.Contains(key)) made.Remove(key);
    }

    // A command action without a view records choices: its argument keys are the choice keys, whatever the command.
    private static IEnumerable<string> ChoiceKeys(GameNode node)
    {
        if (node.Action is not { Type: GameNodeActionType.Command, Command: { } command } || !string.IsNullOrEmpty(command.ViewModel)) return [];
        try { return command.Args.Keys; }
        catch (StoryDataException e)
        {
            // Unreadable arguments count as no choices, so one bad node does not stop the reset;
            // its keys are then neither protected nor removed on its account.
            Log.Error("Story data: node \"{0}\": {1}", node.Id, e.Message);
            return [];
        }
    }

    // A chapter put back at its entry node (entered anew, reset) is a new visit, paid for again where it has a price.
    private void ToEntry(StoryId story)
    {
        // The entry is that of the current chapter, so callers set the index first. An entry
        // without an id is stored as an empty string, which GetSavedNode reads as the chapter's
        // entry.
        ChangeNode(story, GetStartNode(story).Id ?? "");
        var progress = Progress(story);
        ChapterRecord(progress, progress.CurrentChapterIndex, story).Paid = false;
    }

    private GameNode ChapterEntry(int index)
    {
        var entries = _storySettings.Story.EntryStoryGameNodes;
        return index >= 0 && index < entries.Length
            ? entries[index]
            : throw new InvalidOperationException($"Story \"{_currentStory}\" has {entries.Length} chapters; there is no chapter {index}");
    }

    private ChaptersData CurrentChapterRecord()
    {
        var progress = Progress(_currentStory);
        return ChapterRecord(progress, progress.CurrentChapterIndex, _currentStory);
    }

    /// <summary>
    /// Throws instead of growing the array, so code that moves the chapter index calls
    /// EnsureNextChapterExist before coming here.
    /// </summary>
    private static ChaptersData ChapterRecord(StoryProgress progress, int index, StoryId story) =>
        index >= 0 && index < progress.ChaptersData.Length
            ? progress.ChaptersData[index]
            : throw new InvalidOperationException($"Story \"{story}\" has saved records for chapters 0 to {progress.ChaptersData.Length - 1}; there is none for chapter {index}");

    /// <summary>
    /// Creates nothing: a missing story and a null entry both throw, which is why the methods that
    /// may meet a new story call EnsureStoriesExist first.
    /// </summary>
    private StoryProgress Progress(StoryId story) =>
        _state.Stories?.GetValueOrDefault(Key(story))
        ?? throw new InvalidOperationException($"There is no saved progress for story \"{story}\"");

    private StoryGameSettings SettingsOf(StoryId story) =>
        _settings.StoriesData.TryGetValue(story, out var settings)
            ? settings
            : throw new StoryDataException($"Story data has no story \"{story}\"");

    private static string Key(StoryId story) => story.Value ?? "";
}
