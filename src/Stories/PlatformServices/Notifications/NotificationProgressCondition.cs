namespace Stories.PlatformServices.Notifications;

/// <summary>Holds when the player has progress inside the current chapter (the saved node is not the chapter's entry).</summary>
public sealed class NotificationProgressCondition(IPlatformLogic query) : INotificationCondition
{
    private readonly IPlatformLogic _query = query;

    public bool Check()
    {
        var story = _query.GetCurrentStory();
        return !ReferenceEquals(_query.GetSavedNode(story), _query.GetStartNode(story));
    }
}
