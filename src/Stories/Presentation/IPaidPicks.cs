using Stories.Logic;

namespace Stories.Presentation;

/// <summary>A node's work whose picks may be paid for: it is told where each pick leads, so that the save holding a
/// payment also resumes the chapter past the pick it paid for, and a restart does not ask (and charge) again.</summary>
public interface IPaidPicks : IChoiceMatcher
{
    /// <summary>Hands over where each choice index leads (none when no link of the node takes that index).</summary>
    void SetPickDestinations(Func<int, PickDestination?> destination);

    /// <summary>The node a paid pick resumes the chapter at: where the pick leads, when that is a node of the current
    /// chapter; none otherwise (the chapter then resumes at its last save point, as before).</summary>
    public static string? ResumeNodeOf(Func<int, PickDestination?>? destinations, int index, Query query)
    {
        ArgumentNullException.ThrowIfNull(query);
        if (destinations?.Invoke(index) is not { NodeId.Length: > 0 } destination) return null;
        return query.IsSceneOfCurrentChapter(destination.Scene) ? destination.NodeId : null;
    }
}
