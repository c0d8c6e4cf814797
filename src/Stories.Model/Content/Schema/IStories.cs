namespace Stories.Content.Schema;

/// <summary>A story's graph as the logic asks for it: entry nodes, chapters and the story itself.</summary>
public interface IStories
{
    GameNode[] EntryStoryGameNodes { get; }
    GameNode[] CustomizationGameNodes { get; }
    ChaptersInfo[] ChaptersInfo { get; }
    Story Story { get; }
}
